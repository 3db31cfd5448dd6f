/*
 * Drives the garage of a loaded game scene with key presses, taps and direct calls, then checks
 * the views, the honey and the saved ownership. OpenGarage loads a player with a chosen balance
 * and opens the garage; the tests about prizes and loading stay outside it and use the Garage
 * object directly. Ownership is an int preference stored under the look's Name, so a test sets it
 * before the player is loaded and reads it back from the preferences file after Kill.
 */
using Grove.Input;
using Grove.Rendering;
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Progression;

public sealed class GarageTests : ScriptedPlayerFixture
{
    /// <summary>
    /// Looked up again on each use, so after a scene load the same expression gives the garage of
    /// the new scene rather than a stale reference.
    /// </summary>
    private static Garage Garage => Toss.Garage.Instance!;

    private void OpenGarage(int honey)
    {
        LoadPlayer(finishedRuns: 3, honey);
        PressKey(Key.G);
        // Checked here so that a garage that failed to open is reported at the start and not as a
        // puzzling failure later in the test.
        Assert.True(Garage.IsOpen);
    }

    [Fact]
    public void The_garage_shows_only_its_own_view_and_closing_it_brings_the_launch_screen_back()
    {
        OpenGarage(honey: 100);
        var world = Engine.FindObjectOfType<Camera>()!;

        Assert.Same(Garage.garageCamera, Engine.Renderers.MainCamera);
        Assert.False(Garage.worldCamera!.SceneObject.ActiveSelf);
        Assert.False(Garage.initialCanvas!.SceneObject.ActiveSelf);
        Assert.True(Garage.garageCanvas!.SceneObject.ActiveSelf);
        Assert.Equal(GameVehicles.Looks.Length, Garage.previewCarModels.Count);
        Assert.NotNull(world);

        PressKey(Key.X);

        Assert.False(Garage.IsOpen);
        Assert.Same(Garage.worldCamera, Engine.Renderers.MainCamera);
        Assert.True(Garage.initialCanvas.SceneObject.ActiveSelf);
        Assert.Equal(Bear.WaitingState, Bear.Instance!.stateMachine!.CurrentState);
    }

    /// <summary>
    /// The selection starts at 0, so one step left must wrap to Looks.Length - 1 and one step right
    /// from there must return to 0. The last check also proves that stepping hides the model it
    /// leaves.
    /// </summary>
    [Fact]
    public void Stepping_past_the_last_vehicle_shows_the_first_and_back_again_the_last()
    {
        OpenGarage(honey: 100);
        int last = GameVehicles.Looks.Length - 1;

        PressKey(Key.Left);
        Assert.Equal(last, Garage.selectedCar);
        Assert.True(Garage.previewCarModels[last].ActiveSelf);
        PressKey(Key.Right);
        Assert.Equal(0, Garage.selectedCar);
        Assert.Single(Garage.previewCarModels, model => model.ActiveSelf);
    }

    /// <summary>
    /// Vehicle 1 costs 800: 799 honey buys nothing, 800 leaves 0, and an owned vehicle leaves 5000
    /// untouched. Vehicle 4 stays locked at 3999.
    /// </summary>
    [Theory]
    [InlineData(1, 799, false, false, 799)]
    [InlineData(1, 800, false, true, 0)]
    [InlineData(1, 5000, true, true, 5000)]
    [InlineData(4, 3999, false, false, 3999)]
    public void Buy_takes_the_price_only_for_a_vehicle_not_owned_and_affordable(int vehicle, int honey, bool owned, bool ownedAfter, int honeyAfter)
    {
        if (owned)
        {
            Engine.Preferences.SetInt(GameVehicles.Looks[vehicle].Name, 1);
        }

        OpenGarage(honey);
        Garage.ChangeCar(vehicle);
        Host.Step();

        // The second call must change nothing, because the vehicle is either owned by now or still
        // too dear.
        Garage.BuyCar();
        Garage.BuyCar();

        Assert.Equal(ownedAfter, Garage.HasCar(vehicle));
        Assert.Equal(honeyAfter, GamePreferences.Instance!.SoftCurrency);
        Assert.Equal(!ownedAfter, Garage.buttonBuy!.SceneObject.ActiveSelf);
        Assert.Equal(ownedAfter, Garage.buttonSelect!.Interactable);
    }

    /// <summary>
    /// With 900 honey the vehicle at 800 leaves 100. SelectCar on the locked vehicle must leave
    /// currentCar at 0, and only after the purchase does Enter put vehicle 1 on the road.
    /// </summary>
    [Fact]
    public void A_locked_vehicle_cannot_be_ridden_and_a_bought_one_rides_on_from_run_to_run()
    {
        OpenGarage(honey: 900);
        PressKey(Key.Right);
        Assert.True(Garage.lockedBadge!.ActiveSelf);
        Garage.SelectCar();
        Assert.Equal(0, Garage.currentCar);

        DoubleTapOn(Garage.buttonBuy!);
        Assert.Equal(100, GamePreferences.Instance!.SoftCurrency);
        Assert.False(Garage.lockedBadge.ActiveSelf);
        PressKey(Key.Enter);
        Assert.True(Garage.vehicle!.cars[1]!.ActiveSelf);

        // Kill followed by a new load shows that ownership, the ridden vehicle and the remaining
        // honey come from saved data and not from live objects.
        Kill();
        LoadGameScene();

        Assert.True(Garage.HasCar(1));
        Assert.Equal(1, Garage.currentCar);
        Assert.True(Garage.vehicle!.cars[1]!.ActiveSelf);
        Assert.False(Garage.vehicle.cars[0]!.ActiveSelf);
        Assert.Equal(100, GamePreferences.Instance!.SoftCurrency);
    }

    /// <summary>
    /// Vehicle 1 is owned beforehand, so its row fails although 1000 reaches the prize distance.
    /// For vehicle 2, 999 falls short and 1000 is just enough.
    /// </summary>
    [Theory]
    [InlineData(999, 2, false)]
    [InlineData(1000, 2, true)]
    [InlineData(1000, 1, false)]
    public void A_vehicle_is_won_once_when_the_distance_reaches_its_prize_and_saved_at_once(int distance, int vehicle, bool won)
    {
        Engine.Preferences.SetInt(GameVehicles.Looks[1].Name, 1);
        LoadPlayer(finishedRuns: 3);

        Assert.Equal(won, Garage.TryWinPrice(distance, vehicle, 1000));
        // The first call may have granted the vehicle, and a vehicle already owned cannot be won
        // again, so the repeat is false in every row.
        Assert.False(Garage.TryWinPrice(distance, vehicle, 1000));

        Kill();
        Assert.Equal(won ? 1 : 0, PreferencesFile.Read(DataFolder).Ints.GetValueOrDefault(GameVehicles.Looks[2].Name));
    }

    /// <summary>
    /// Vehicle 3 is stored as 0 yet also saved as the current one; since it is not owned,
    /// currentCar falls back to 0.
    /// </summary>
    [Fact]
    public void A_missing_key_keeps_the_scene_ownership_a_stored_0_clears_it_and_a_pause_writes_every_vehicle()
    {
        Engine.Preferences.SetInt(GameVehicles.Looks[3].Name, 0);
        Engine.Preferences.SetInt(PreferenceKeys.CurrentCar, 3);
        LoadPlayer(finishedRuns: 3);
        Assert.Equal([true, false, false, false, false], Garage.CarStore);
        Assert.Equal(0, Garage.currentCar);

        Garage.GetCar(4);
        Engine.SetApplicationPaused(true);
        Kill();

        var file = PreferencesFile.Read(DataFolder);
        // Skip(1) leaves out vehicle 0, which gets no key in the file. The other four are all
        // written, the unowned ones as 0 and vehicle 4, granted just before the pause, as 1.
        Assert.Equal([0, 0, 0, 1], GameVehicles.Looks.Skip(1).Select(look => file.Ints[look.Name]));
        Assert.DoesNotContain(GameVehicles.Looks[0].Name, file.Ints.Keys);
    }
}
