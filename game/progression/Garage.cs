using System.Globalization;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

/// <summary>
/// The vehicles and which of them the player owns, and the garage view that shows one vehicle at a time to buy or
/// choose. Ownership is saved under each vehicle's name (the first vehicle is always owned) right after a vehicle
/// is bought or won, when the application is paused and when the garage is destroyed; the chosen vehicle is saved
/// too, so it stays chosen from one run to the next.
/// </summary>
public sealed class Garage : Component
{
    public Vehicle[] vehicles = [];

    /// <summary>Ownership, one entry per vehicle; its initial values come from the scene.</summary>
    public bool[] CarStore { get; set; } = [];

    /// <summary>The vehicle shown in the garage.</summary>
    public int selectedCar;

    public Transform? carPivot;
    public Button? buttonSelect;
    public Button? buttonBuy;
    public Label? carPrice;

    public const string RidingText = "Your ride";
    public const string OwnedText = "In your garage";
    public const string LockedText = "Win it on your journey, or buy it";

    /// <summary>Shows the shown vehicle's name.</summary>
    public Label? carNameLabel;

    /// <summary>The honey balance, shown while the garage is open; it changes only by a purchase here.</summary>
    public Label? honeyLabel;

    /// <summary>Says whether the shown vehicle is the one ridden, owned, or still to win or buy.</summary>
    public Label? carStateLabel;

    /// <summary>Shown on a vehicle the player does not own.</summary>
    public SceneObject? lockedBadge;
    public GarageUI? garageUI;
    public Camera? garageCamera;

    /// <summary>The world's camera, off while the garage shows.</summary>
    public Camera? worldCamera;

    public Canvas? mainCanvas;
    public Canvas? initialCanvas;
    public Canvas? gameplayCanvas;

    /// <summary>The garage's own screen, shown while the garage is open.</summary>
    public Canvas? garageCanvas;

    public List<SceneObject> previewCarModels = [];

    /// <summary>The vehicle the bear rides.</summary>
    public int currentCar;

    public VehicleEvolution? vehicle;

    private readonly bool[] canvasesShown = new bool[3];
    private bool open;

    public static Garage? Instance => Singletons.Current<Garage>();

    public int CarPrice => vehicles[selectedCar].price;

    public bool IsOpen => open;

    public bool HasCar(int id) => CarStore[id];

    public void GetCar(int id) => CarStore[id] = true;

    /// <summary>Grants vehicle <paramref name="id"/> when the run reached the prize and it is not owned yet.</summary>
    public bool TryWinPrice(int distance, int id, int priceDistance)
    {
        if (distance < priceDistance || HasCar(id))
        {
            return false;
        }

        GetCar(id);
        SaveGame();
        return true;
    }

    public Sprite? GetCarAvatar(int id) => vehicles[id].icon;

    public void OnOpenGarage()
    {
        if (open)
        {
            return;
        }

        open = true;
        LoadingUI.Instance?.StopLoading();
        garageCamera?.SceneObject.SetActive(true);
        worldCamera?.SceneObject.SetActive(false);
        garageCanvas?.SceneObject.SetActive(true);
        Canvas?[] canvases = [mainCanvas, initialCanvas, gameplayCanvas];
        for (int i = 0; i < canvases.Length; i++)
        {
            canvasesShown[i] = canvases[i]?.SceneObject.ActiveSelf ?? false;
            canvases[i]?.SceneObject.SetActive(false);
        }

        Refresh();
    }

    /// <summary>Leaves the garage for the screens it covered, as they were.</summary>
    public void CloseGarage()
    {
        if (!open)
        {
            return;
        }

        open = false;
        garageCamera?.SceneObject.SetActive(false);
        worldCamera?.SceneObject.SetActive(true);
        garageCanvas?.SceneObject.SetActive(false);
        Canvas?[] canvases = [mainCanvas, initialCanvas, gameplayCanvas];
        for (int i = 0; i < canvases.Length; i++)
        {
            canvases[i]?.SceneObject.SetActive(canvasesShown[i]);
        }
    }

    public void NextCar()
    {
        selectedCar = selectedCar + 1 >= CarStore.Length ? 0 : selectedCar + 1;
        Refresh();
    }

    public void PrevCar()
    {
        selectedCar = selectedCar - 1 < 0 ? CarStore.Length - 1 : selectedCar - 1;
        Refresh();
    }

    public void ChangeCar(int id)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(id, CarStore.Length);
        selectedCar = id;
        Refresh();
    }

    public void SelectCar() => SelectCar(selectedCar);

    /// <summary>The bear rides vehicle <paramref name="id"/> from now on; only an owned vehicle can be chosen.</summary>
    public void SelectCar(int id)
    {
        if (!HasCar(id))
        {
            return;
        }

        currentCar = id;
        vehicle?.SetVehicle(id);
        Engine.Preferences.SetInt(PreferenceKeys.CurrentCar, id);
        Engine.Preferences.Save();
        Refresh();
    }

    /// <summary>
    /// Buys the shown vehicle. The button's state is not a guard on its own (a tap can land in the frame before
    /// it is refreshed), so an owned vehicle or one the balance cannot pay for is refused here.
    /// </summary>
    public void BuyCar()
    {
        var progress = GamePreferences.Instance;
        if (progress is null || HasCar(selectedCar) || progress.SoftCurrency < CarPrice)
        {
            return;
        }

        GetCar(selectedCar);
        progress.SoftCurrency -= CarPrice;
        progress.Savegame();
        SaveGame();
        Refresh();
    }

    /// <summary>Writes the ownership of every vehicle but the first, which is owned from the start, and flushes.</summary>
    public void SaveGame()
    {
        var store = Engine.Preferences;
        for (int i = 1; i < CarStore.Length && i < vehicles.Length; i++)
        {
            store.SetInt(vehicles[i].carName, CarStore[i] ? 1 : 0);
        }

        store.SetInt(PreferenceKeys.CurrentCar, currentCar);
        store.Save();
    }

    public void LoadGame()
    {
        var store = Engine.Preferences;
        for (int i = 1; i < CarStore.Length && i < vehicles.Length; i++)
        {
            if (store.HasKey(vehicles[i].carName))
            {
                CarStore[i] = store.GetInt(vehicles[i].carName) == 1;
            }
        }

        // A choice of a vehicle that is gone or no longer owned (a damaged file) falls back to the first.
        int chosen = store.GetInt(PreferenceKeys.CurrentCar, currentCar);
        currentCar = chosen >= 0 && chosen < CarStore.Length && CarStore[chosen] ? chosen : 0;
    }

    protected override void Awake()
    {
        Singletons.Register(this);
        if (CarStore.Length != vehicles.Length)
        {
            throw new InvalidOperationException($"The garage '{Name}' has {vehicles.Length} vehicles and {CarStore.Length} ownership entries; they go one to one.");
        }

        LoadGame();
    }

    protected override void Start()
    {
        for (int i = 0; i < vehicles.Length; i++)
        {
            if (vehicles[i].modelTemplate is { } template && carPivot is not null)
            {
                var model = Engine.Instantiate(template, carPivot);
                model.SetActive(false);
                previewCarModels.Add(model);
            }

            garageUI?.SetIcon(i, vehicles[i].icon);
        }

        Refresh();
    }

    /// <summary>The buy button can be pressed only while the balance pays for the shown vehicle.</summary>
    protected override void LateUpdate()
    {
        if (buttonBuy is not null && vehicles.Length > 0)
        {
            buttonBuy.Interactable = (GamePreferences.Instance?.SoftCurrency ?? 0) >= CarPrice;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && Singletons.IsInstance(this))
        {
            SaveGame();
        }
    }

    protected override void OnDestroy()
    {
        if (Singletons.IsInstance(this))
        {
            SaveGame();
        }
    }

    private void Refresh()
    {
        for (int i = 0; i < previewCarModels.Count; i++)
        {
            previewCarModels[i].SetActive(i == selectedCar);
        }

        if (vehicles.Length == 0)
        {
            return;
        }

        bool owned = HasCar(selectedCar);
        if (buttonSelect is not null)
        {
            buttonSelect.Interactable = owned;
        }

        // The ride button and the buy button share their place: only the one that applies is shown, and
        // neither on the vehicle already ridden.
        buttonSelect?.SceneObject.SetActive(owned && selectedCar != currentCar);
        buttonBuy?.SceneObject.SetActive(!owned);
        lockedBadge?.SetActive(!owned);
        garageUI?.ShowState(selectedCar, CarStore);
        if (honeyLabel is not null)
        {
            honeyLabel.Text = (GamePreferences.Instance?.SoftCurrency ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        if (carStateLabel is not null)
        {
            carStateLabel.Text = !owned ? LockedText : selectedCar == currentCar ? RidingText : OwnedText;
        }

        if (carNameLabel is not null)
        {
            carNameLabel.Text = vehicles[selectedCar].carName;
        }

        if (carPrice is not null)
        {
            carPrice.Text = CarPrice.ToString(CultureInfo.InvariantCulture);
        }
    }
}
