/*
 * Checks the feedback for a launch, its rating popup and perfect effect, and the honey paid for
 * combos. Launch tests pass a bar value to the inherited Launch and then search the engine for the
 * popup that appeared. Combo tests assign Bear.Combo, whose setter stores the value, pays
 * SoftCurrency and updates the counter popup.
 */
using Pawdle.Toss.Tests.Support;
using Pawdle.Toss.UI;
using Quorvel.Quorkit.Services.Popups;

namespace Pawdle.Toss.Tests.Run;

public sealed class LaunchGradeTests : GameFixture
{
    /// <summary>
    /// After three runs, 0.95 still earns the top rating, 0.9 and 0.8 the middle one, and 0.5 none.
    /// After one run a full bar shows the effect without a rating, and on the first play it shows
    /// neither.
    /// </summary>
    public static TheoryData<float, int, Type?, bool> Grades => new()
    {
        { 1f, 3, typeof(GoodTossPopup), true },
        { 0.95f, 3, typeof(GoodTossPopup), true },
        { 0.9f, 3, typeof(MediumTossPopup), false },
        { 0.8f, 3, typeof(MediumTossPopup), false },
        { 0.6f, 3, typeof(NotBadTossPopup), false },
        { 0.5f, 3, null, false },
        { 0.3f, 3, null, false },
        { 1f, 1, null, true },
        { 1f, 0, null, false },
    };

    [Theory]
    [MemberData(nameof(Grades))]
    public void The_launch_is_graded_by_the_bar_value(float power, int finishedRuns, Type? rating, bool effect)
    {
        LoadGameSceneAfter(finishedRuns);
        // The first play opens on the intro, so it is moved to the waiting phase and given a frame
        // to start before the launch.
        if (finishedRuns == 0)
        {
            Bear.Instance!.stateMachine!.ChangeState(Bear.WaitingState);
            Host.Step();
        }

        Launch(power);

        var shown = new List<FeedbackPopup>();
        Engine.FindObjectsOfType(shown);
        // SingleOrDefault throws on two popups, so this also checks that at most one rating is
        // shown.
        Assert.Equal(rating, shown.SingleOrDefault()?.GetType());
        Assert.Equal(effect, Bear.Instance!.Player.perfectTossFx!.ActiveSelf);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_rating_hides_itself_after_its_animation()
    {
        LoadGameSceneAfter(3);
        Launch(0.9f);
        Assert.NotNull(Engine.FindObjectOfType<MediumTossPopup>());

        Host.Step(120);

        Assert.Null(Engine.FindObjectOfType<MediumTossPopup>());
    }

    /// <summary>
    /// A negative combo is stored as 0. A chain of 1 is stored but pays nothing, and from 2 on the
    /// payment equals the chain.
    /// </summary>
    [Theory]
    [InlineData(-4, 0, 0, false)]
    [InlineData(1, 1, 0, false)]
    [InlineData(2, 2, 2, true)]
    [InlineData(3, 3, 3, true)]
    public void The_combo_pays_from_a_chain_of_two_and_shows_its_counter(int set, int stored, int paid, bool counterShown)
    {
        LoadGameSceneAfter(3);
        var progress = GamePreferences.Instance!;
        int honey = progress.SoftCurrency;

        Bear.Instance!.Combo = set;

        Assert.Equal(stored, Bear.Instance.Combo);
        Assert.Equal(honey + paid, progress.SoftCurrency);
        var counter = Engine.FindObjectOfType<ComboPopup>()!;
        Assert.Equal(counterShown, counter.comboAnimation!.SceneObject.ActiveSelf);
        Assert.Equal("x" + stored, counter.comboValue!.Text);
    }

    [Fact]
    public void The_combo_pays_even_without_a_popup_service()
    {
        LoadGameSceneAfter(3);
        var progress = GamePreferences.Instance!;
        int honey = progress.SoftCurrency;
        Engine.Destroy(Engine.FindObjectOfType<PopupService>()!.SceneObject);
        Host.Step();

        Bear.Instance!.Combo = 2;
        Bear.Instance.Combo = 3;

        // Each assignment pays for itself: 2 for the first and 3 for the second, 5 in all.
        Assert.Equal(honey + 5, progress.SoftCurrency);
        Assert.Equal(3, Bear.Instance.MaxCombo);
    }
}
