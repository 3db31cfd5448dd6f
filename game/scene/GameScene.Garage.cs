/*
 * Builds the garage, a stage set far from the course with its own camera and canvas, and the row
 * of vehicles that can sit under the bear. Rides fills a VehicleEvolution on the chassis, and
 * BuildGarage receives a component of that type, so the vehicles must be made before the garage
 * that refers to them. BuildGarage hands the scene's cameras, canvases, buttons and labels to one
 * Garage component, whose methods the buttons call. Vehicle data, ownership, slot icons and locks
 * are parallel arrays that share one index. The garage's camera and canvas are both left inactive
 * at the end of the build.
 */
using System.Numerics;
using Grove;
using Grove.Input;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

public static partial class GameScene
{
    /// <summary>Where the garage stands in the world, far from the course, so its camera sees only the garage.</summary>
    public static readonly Vector3 GaragePosition = new(-5000f, 0f, 0f);

    /// <summary>
    /// Shared by the slots and the selection frame, so that both sit at the same height.
    /// </summary>
    private const float SlotRowY = -400f;

    /// <summary>The vehicles under the bear, one shown at a time, each with the bear's seat on it.</summary>
    private static void Rides(SceneObject chassis, SceneObject seat)
    {
        var switcher = chassis.AddComponent<VehicleEvolution>();
        var looks = GameVehicles.Looks;
        // Both arrays run parallel to the looks: entry i of each belongs to look i.
        switcher.cars = new SceneObject?[looks.Length];
        switcher.bodyPivot = new Transform?[looks.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            var ride = chassis.CreateChild(looks[i].Name);
            GameVehicles.Draw(ride, looks[i]);
            // Only the first look starts visible, so exactly one vehicle shows before any switch.
            ride.SetActive(i == 0);
            switcher.cars[i] = ride;
            // The seat marker is a child of the chassis, not of the ride, so hiding a ride leaves
            // its marker active.
            switcher.bodyPivot[i] = chassis.CreateChild(looks[i].Name + " Seat", looks[i].Seat).Transform;
        }

        switcher.bearBody = seat.Transform;
        // The rider is found by name under the seat, so it has to be there already; without one,
        // the dance is skipped and the vehicles still work.
        var dancer = seat.Transform.Find("Rider")?.SceneObject;
        if (dancer is not null)
        {
            dancer.AddComponent<Grove.Animation.Animator>().controller = ScreenAnimations.Of(chassis.Engine).Dance;
            dancer.AddComponent<BearDance>().danceAnimations = ScreenAnimations.Of(chassis.Engine).DanceClips;
        }


    }

    /// <summary>The garage: its stand and camera away from the course, its screen, and the vehicles with their ownership.</summary>
    private static Garage BuildGarage(Engine engine, CameraParts cameras, HudParts hud, PowerBarUI launch, ScreenParts screens, VehicleEvolution rides)
    {
        var stand = engine.CreateObject("Garage", GaragePosition);
        var garage = stand.AddComponent<Garage>();
        var vehicles = GameVehicles.Of(engine).Vehicles;
        garage.vehicles = vehicles;
        garage.CarStore = new bool[vehicles.Length];
        // The first vehicle is owned from the start, which needs at least one vehicle in the list:
        // an empty one would throw here.
        garage.CarStore[0] = true;
        garage.vehicle = rides;
        garage.worldCamera = cameras.Camera;
        garage.mainCanvas = hud.Canvas;
        garage.initialCanvas = launch.GetComponent<Canvas>();
        garage.gameplayCanvas = screens.Canvas;

        var view = stand.CreateChild("Garage Camera", new Vector3(0f, 1.4f, 0f));
        var camera = view.AddComponent<Camera>();
        camera.distance = 11f;
        camera.backgroundColor = Palette.Sky;
        // The garage keeps a reference to the camera component, so the view can be switched on
        // later although its object starts inactive.
        view.SetActive(false);
        garage.garageCamera = camera;
        // The four pictures are layered by sorting order, from the sky at -20 up to the platform
        // at 2.
        Backdrop(stand, "sky-sunset", new Vector3(0f, 1.4f, 0f), new Vector2(26f, 1.3f), -20);
        Backdrop(stand, "hill-far-sunset", new Vector3(0f, -0.6f, 0f), new Vector2(1.5f, 1.5f), -10);
        Backdrop(stand, "hill-near-sunset", new Vector3(0f, -2.2f, 0f), new Vector2(1.5f, 1.5f), -8);
        Backdrop(stand, "launch-platform", new Vector3(0f, -1.6f, 0f), new Vector2(1.4f, 1.4f), 2);
        // The vehicle on show stands on the stand's deck, a little larger than on the course so it fills the stage.
        var pivot = stand.CreateChild("Car Pivot", new Vector3(0f, -0.58f, 0f));
        pivot.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        garage.carPivot = pivot.Transform;

        var canvas = CreateCanvas(engine, "Garage Canvas", sortingOrder: 8);
        garage.garageCanvas = canvas;
        var title = Icon(canvas.Transform, "Title", "ui-ribbon", new Vector2(0f, 440f), new Vector2(720f, 150f));
        TitleText(title.Transform, "Text", "GARAGE", 66f, new Vector2(0f, 10f), new Vector2(600f, 100f), Palette.RedDark);
        var plate = DefaultControls.CreateImage(canvas.Transform, "Vehicle Plate", Palette.Ink.WithAlpha(0.6f), new Vector2(0f, 300f), new Vector2(760f, 150f));
        plate.sprite = SpriteFactory.RoundedRectangle(new Vector2(5f, 1f), 0.4f, Color.White);
        plate.raycastTarget = false;
        garage.carNameLabel = Text(plate.Transform, "Vehicle Name", "", 62f, new Vector2(0f, 26f), new Vector2(720f, 80f), Color.White);
        garage.carStateLabel = Text(plate.Transform, "Vehicle State", "", 34f, new Vector2(0f, -40f), new Vector2(720f, 50f), Palette.HoneyLight);
        HoneyButton(canvas.Transform, "Previous", "<", new Vector2(-700f, -90f), new Vector2(140f, 140f), garage.PrevCar, Key.Left);
        HoneyButton(canvas.Transform, "Next", ">", new Vector2(700f, -90f), new Vector2(140f, 140f), garage.NextCar, Key.Right);
        garage.lockedBadge = Icon(canvas.Transform, "Locked", "icon-lock", new Vector2(345f, -10f), new Vector2(100f, 120f)).SceneObject;

        // One action at a time above the stand: ride an owned vehicle, or buy a locked one.
        garage.buttonSelect = HoneyButton(canvas.Transform, "Select", "RIDE IT", new Vector2(0f, 145f), new Vector2(360f, 110f), garage.SelectCar, Key.Enter);
        var buy = HoneyButton(canvas.Transform, "Buy", "", new Vector2(0f, 145f), new Vector2(360f, 110f), garage.BuyCar, Key.B);
        Icon(buy.Transform, "Honey", "honey-jar", new Vector2(-110f, 2f), new Vector2(76f, 76f));
        // The button's own label becomes the price. It moves 40 units right to make room for the
        // jar, which covers -148 to -72 on a button reaching from -180 to 180.
        var price = buy.GetComponentInChildren<Label>(includeInactive: true)!;
        price.RectTransform.AnchoredPosition = new Vector2(40f, 0f);
        garage.carPrice = price;
        garage.buttonBuy = buy;

        var row = new Image?[vehicles.Length];
        var locks = new SceneObject?[vehicles.Length];
        var icons = canvas.SceneObject.AddComponent<GarageUI>();
        // At 200 by 140 the frame is larger than a 180 by 120 slot, leaving a 10-unit border
        // visible around the one it surrounds.
        var selection = DefaultControls.CreateImage(canvas.Transform, "Selection", Palette.HoneyLight, new Vector2(0f, SlotRowY), new Vector2(200f, 140f));
        selection.sprite = SpriteFactory.RoundedRectangle(new Vector2(2f, 1.4f), 0.3f, Color.White);
        selection.raycastTarget = false;
        icons.selectionFrame = selection.RectTransform;
        for (int i = 0; i < vehicles.Length; i++)
        {
            // A copy per pass, because the lambda captures the variable itself: with i, every slot
            // would ask for vehicles.Length once the loop had ended.
            int index = i;
            // Slots stand 200 apart, centred on zero: four vehicles give -300, -100, 100 and 300.
            // Dividing by 2f keeps the half step that an even count needs. Hotkeys count up from
            // Digit1 along with the index.
            var slot = HoneyButton(canvas.Transform, "Vehicle " + (i + 1), "", new Vector2((i - ((vehicles.Length - 1) / 2f)) * 200f, SlotRowY), new Vector2(180f, 120f), () => garage.ChangeCar(index), Key.Digit1 + i, "ui-slot");
            slot.Interactable = false;
            row[i] = Icon(slot.Transform, "Icon", "vehicle-cart", Vector2.Zero, new Vector2(150f, 70f));
            locks[i] = Icon(slot.Transform, "Lock", "icon-lock", new Vector2(62f, 38f), new Vector2(44f, 53f)).SceneObject;
        }

        icons.carIcons = row;
        icons.lockIcons = locks;

        garage.honeyLabel = HoneyCounter(canvas.Transform, new Vector2(190f, -70f), new Vector2(0f, 1f)).Amount;
        garage.garageUI = icons;
        var close = HoneyButton(canvas.Transform, "Close", "X", new Vector2(-110f, -90f), new Vector2(130f, 130f), garage.CloseGarage, Key.X, alternateKey: Key.Back);
        // Both anchors go to the top right corner, so the button's negative offsets are measured
        // inwards from there.
        close.RectTransform.AnchorMin = close.RectTransform.AnchorMax = new Vector2(1f, 1f);
        // Only the canvas is switched off; the Garage component sits on the stand, which stays
        // active.
        canvas.SceneObject.SetActive(false);
        return garage;
    }

    /// <summary>The launch screen offers the garage only after a few runs; the launch itself hides it.</summary>
    private static void WireGarageButton(StateMachine phases, SceneObject button)
    {
        // Both phase components must already be on the state machine's object, or the assignment
        // throws. They share the same button object.
        phases.SceneObject.GetComponent<Waiting>()!.buttonGarage = button;
        phases.SceneObject.GetComponent<Running>()!.buttonGarage = button;
    }

    private static void Backdrop(SceneObject parent, string picture, Vector3 position, Vector2 scale, int sortingOrder)
    {
        // The picture's name serves both as the child's name and as the key for its sprite.
        var holder = parent.CreateChild(picture, position);
        holder.Transform.LocalScale = new Vector3(scale, 1f);
        var renderer = holder.AddComponent<SpriteRenderer>();
        renderer.sprite = GameArt.Sprite(parent.Engine, picture);
        renderer.sortingOrder = sortingOrder;
    }
}
