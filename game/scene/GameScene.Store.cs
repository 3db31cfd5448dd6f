/*
 * Builds the upgrade shop on the launch screen and the garage and league buttons beside it.
 * BuildStore sets the texts on the StoreManager, then calls Item once per upgrade; Item builds a
 * card, fills in its StoreItem and stores the card's burst effect in the manager under the
 * upgrade's index. The launch bar must already have its panel, since the two buttons are placed on
 * it. The price and burst animations come from controllers kept as engine modules, so the cards
 * share them.
 */
using System.Numerics;
using Grove;
using Grove.Animation;
using Grove.Input;
using Grove.Mathematics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

public static partial class GameScene
{
    /// <summary>
    /// The first slot takes the upgrade's name and the second its level, as in "Toss  Lv 3". Cards
    /// are built with this raw pattern as their title text.
    /// </summary>
    public const string UpgradeTitleFormat = "{0}  Lv {1}";

    /// <summary>Levels one round of the level bar holds; it wraps into the next colour.</summary>
    public const int LevelsPerBar = 5;

    private const float LevelBarWidth = 230f;

    /// <summary>
    /// Colours for successive rounds of the level bar. The last entry doubles as the fill colour a
    /// bar is built with, so reordering changes that as well.
    /// </summary>
    private static readonly Color[] LevelColors = [Palette.Honey, Palette.Leaf, Palette.Sky, Palette.Coral];

    /// <summary>The upgrade panel of the launch screen with its four items, and the buttons of the garage and the leagues.</summary>
    private static StoreParts BuildStore(Engine engine, ProgressParts progress, PowerBarUI launch)
    {
        var store = progress.Store;
        store.tossTitle = "Toss";
        store.tossDesc = "Launch harder";
        store.speedTitle = "Speed";
        store.speedDesc = "A faster ride";
        store.weightTitle = "Weight";
        store.weightDesc = "Jump higher";
        store.frictionTitle = "Bounce";
        store.frictionDesc = "Less drag on the road";

        // Anchored to the middle of the right edge, so the x offset of -340 is measured from that
        // edge and the panel follows it when the screen width changes.
        var root = DefaultControls.CreateRect(launch.Transform, "Upgrades", new Vector2(-340f, 0f), new Vector2(620f, 800f));
        root.AnchorMin = root.AnchorMax = new Vector2(1f, 0.5f);
        var popup = root.SceneObject.AddComponent<UpgradesPopup>();
        popup.layerID = GameServices.HudLayer;
        popup.tapToBuyUI = launch.tapToBuyUI;
        popup.overlayUI = launch.overlayUI;
        TitleText(root.Transform, "Title", "UPGRADES", 56f, new Vector2(0f, 372f), new Vector2(600f, 70f));

        // Cards are 180 high and spaced 190 apart, leaving a gap of 10. The digit keys follow the
        // order from top to bottom, while the index constant decides which slot of the manager's
        // upgradeItems the card fills.
        store.tossItem = Item(root.Transform, store, launch, "Toss", "launcher-cannon", new Vector2(0f, 240f), Key.Digit1, StoreManager.TossIndex);
        store.speedItem = Item(root.Transform, store, launch, "Speed", "fx-dash-flame", new Vector2(0f, 50f), Key.Digit2, StoreManager.SpeedIndex);
        store.weightItem = Item(root.Transform, store, launch, "Weight", "bear-head", new Vector2(0f, -140f), Key.Digit3, StoreManager.WeightIndex);
        store.frictionItem = Item(root.Transform, store, launch, "Bounce", "vehicle-wheel", new Vector2(0f, -330f), Key.Digit4, StoreManager.FrictionIndex);
        // Only weight and bounce count as extras, so the popup can treat those two cards apart
        // from toss and speed.
        popup.extraUpgrades = [store.weightItem.SceneObject, store.frictionItem.SceneObject];
        launch.upgradesUI = popup;
        root.SceneObject.SetActive(false);

        var panel = launch.panel!.Transform;
        // The garage is looked up at the moment of the press, not now, so it may be built after
        // this button. While there is no instance, a press does nothing.
        var garage = HoneyButton(panel, "Garage Button", "GARAGE", new Vector2(480f, -80f), new Vector2(280f, 110f), () => Garage.Instance?.OnOpenGarage(), Key.G);
        garage.RectTransform.AnchorMin = garage.RectTransform.AnchorMax = new Vector2(0f, 1f);
        garage.SceneObject.SetActive(false);
        // No click handler is attached here. The button itself is returned in StoreParts, so a
        // listener can be added to it, whereas the garage button is returned only as a scene
        // object, already hidden.
        var league = HoneyButton(panel, "League Button", "LEAGUE", new Vector2(170f, -80f), new Vector2(280f, 110f), null, Key.L);
        league.RectTransform.AnchorMin = league.RectTransform.AnchorMax = new Vector2(0f, 1f);
        Badge(garage, "vehicle-cart", new Vector2(68f, 32f));
        Badge(league, "icon-cup", new Vector2(50f, 54f));
        return new StoreParts(popup, garage.SceneObject, league);
    }

    /// <summary>A small picture at the left of a button, its caption moved right to make room.</summary>
    private static void Badge(Button button, string picture, Vector2 size)
    {
        Icon(button.Transform, "Badge", picture, new Vector2(-92f, 4f), size);
        // Needs a button that has a caption label, as HoneyButton makes. The fixed size replaces
        // the one HoneyButton derived from the height, which for these 110-high buttons is 46.2.
        var caption = button.GetComponentInChildren<Label>(includeInactive: true)!;
        caption.RectTransform.AnchoredPosition = new Vector2(32f, 0f);
        caption.fontSize = 40f;
    }

    /// <summary>
    /// Builds one upgrade card and connects its parts to a new StoreItem. The index must be a valid
    /// slot of store.upgradeItems, and that array must already exist when this runs.
    /// </summary>
    private static StoreItem Item(Transform parent, StoreManager store, PowerBarUI launch, string name, string picture, Vector2 position, Key key, int index)
    {
        var engine = parent.SceneObject.Engine;
        var card = Board(parent, name + " Upgrade", position, new Vector2(600f, 180f));
        var item = card.SceneObject.AddComponent<StoreItem>();
        item.powerBarUI = launch;
        var plate = DefaultControls.CreateImage(card.Transform, "Icon Plate", Palette.Ink.WithAlpha(0.12f), new Vector2(-210f, 0f), new Vector2(136f, 136f));
        plate.sprite = SpriteFactory.RoundedRectangle(new Vector2(1f, 1f), 0.5f, Color.White);
        plate.raycastTarget = false;
        Icon(card.Transform, "Icon", picture, new Vector2(-210f, 0f), new Vector2(112f, 112f));

        // The text column runs from the icon to the price button, left-aligned so the rows line up.
        item.upgradeTossTitleUI = Text(card.Transform, "Title", UpgradeTitleFormat, 36f, new Vector2(-12f, 44f), new Vector2(250f, 48f), Palette.Ink);
        item.upgradeTossTitleUI.alignment = TextAnchor.MiddleLeft;
        item.upgradeTossDescUI = Text(card.Transform, "Description", "", 23f, new Vector2(-12f, 4f), new Vector2(250f, 32f), Palette.WoodDark);
        item.upgradeTossDescUI.alignment = TextAnchor.MiddleLeft;

        // An item loaded at a level past the colours keeps the fill's own colour: the last one.
        var bar = Bar(card.Transform, "Level Bar", new Vector2(-22f, -44f), new Vector2(LevelBarWidth, 22f), LevelColors[^1]);
        bar.MaxValue = LevelsPerBar;
        bar.WholeNumbers = true;
        // The image on the bar itself is the track behind the fill. The fill has its own image,
        // which is handed over below so that it can be recoloured separately.
        bar.GetComponent<Image>()!.color = Palette.Ink.WithAlpha(0.25f);
        item.sliderCount = bar;
        item.sliderFillImage = bar.fillRect!.GetComponent<Image>();
        item.sliderColors = LevelColors;
        // Steps 1 to 4 mark only the inner borders, since the ends need no notch. Each level is
        // 230 / 5 = 46 wide, and subtracting half the width gives offsets of -69, -23, 23 and 69
        // from the bar's centre.
        for (int step = 1; step < LevelsPerBar; step++)
        {
            // The bar reads as a row of level steps.
            var notch = DefaultControls.CreateImage(bar.Transform, "Step", Palette.Cream.WithAlpha(0.8f), new Vector2((step * LevelBarWidth / LevelsPerBar) - (LevelBarWidth / 2f), 0f), new Vector2(4f, 22f));
            notch.raycastTarget = false;
        }

        // The caption starts empty because its label becomes the price below. No click handler is
        // passed, so buying has to be attached through the StoreItem's button reference.
        var buy = HoneyButton(card.Transform, "Buy", "", new Vector2(196f, -2f), new Vector2(170f, 104f), null, key);
        item.upgradeTossButtonUI = buy;
        Icon(buy.Transform, "Honey", "honey-jar", new Vector2(-52f, 0f), new Vector2(56f, 56f));
        var price = buy.GetComponentInChildren<Label>(includeInactive: true)!;
        price.RectTransform.AnchoredPosition = new Vector2(26f, 0f);
        item.upgradeTossPriceUI = price;
        var priceAnim = buy.SceneObject.AddComponent<Animator>();
        priceAnim.controller = ReadyController(engine);
        item.labelPrice = priceAnim;

        // One "you can buy this" cue per card: the badge on the price, which also breathes while affordable.
        item.iconCaution = Icon(buy.Transform, "Caution", "icon-caution", new Vector2(74f, 44f), new Vector2(46f, 46f));

        // The burst sits over the icon and starts hidden. Its clip fades alpha, so the object
        // needs the CanvasGroup.
        var effect = Icon(card.Transform, "Upgrade Effect", "fx-perfect-toss", new Vector2(-210f, 0f), new Vector2(220f, 220f));
        effect.SceneObject.AddComponent<CanvasGroup>();
        effect.SceneObject.AddComponent<Animator>().controller = BurstController(engine);
        effect.SceneObject.SetActive(false);
        store.upgradeItems[index] = effect.SceneObject;
        return item;
    }

    /// <summary>The price label breathes while the upgrade is affordable ("Interactable").</summary>
    private static AnimatorController ReadyController(Engine engine) =>
        engine.GetOrAddModule(static _ => new ReadyAnimation()).Controller;

    /// <summary>
    /// The factory runs only when the engine has no such module yet, so the four cards use one
    /// controller per engine.
    /// </summary>
    private static AnimatorController BurstController(Engine engine) =>
        engine.GetOrAddModule(static _ => new BurstAnimation()).Controller;

    /// <summary>
    /// Wrapping the controller gives it a type of its own among the engine's modules, keeping it
    /// apart from the burst controller.
    /// </summary>
    private sealed class ReadyAnimation
    {
        public AnimatorController Controller { get; } = Build();

        private static AnimatorController Build()
        {
            var controller = new AnimatorController("Price Ready");
            // The name must match the one in both transitions below and the one used by whatever
            // sets the flag.
            controller.AddBool("Interactable");
            var idle = controller.AddState("Idle", new AnimationClip("Price Idle", 0f));
            // Starts and ends at scale 1, so the one-second loop repeats without a jump, and peaks
            // 7 percent larger halfway.
            var curve = new Curve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.07f), new Keyframe(1f, 1f));
            var ready = controller.AddState("Ready", new AnimationClip("Price Ready", 1f, ClipWrap.Loop)
                .AddCurve(string.Empty, AnimationProperty.LocalScaleX, curve)
                .AddCurve(string.Empty, AnimationProperty.LocalScaleY, curve));
            // The two conditions are opposites, so the flag alone decides the state and the
            // animator cannot bounce between them.
            idle.AddTransition(ready).When(AnimatorCondition.Bool("Interactable", true)).WithTransitionToSelf(false);
            ready.AddTransition(idle).When(AnimatorCondition.Bool("Interactable", false)).WithTransitionToSelf(false);
            return controller;
        }
    }

    private sealed class BurstAnimation
    {
        public AnimatorController Controller { get; } = Build();

        private static AnimatorController Build()
        {
            var controller = new AnimatorController("Upgrade Burst");
            // Scale runs from 0.3 to 1.4 in half a second, so the 220-wide effect grows from 66 to
            // 308 while it fades out and makes a quarter turn. The clip is not looped and ends
            // fully transparent.
            var grow = new Curve(new Keyframe(0f, 0.3f), new Keyframe(0.5f, 1.4f));
            controller.AddState("Burst", new AnimationClip("Upgrade Burst", 0.5f)
                .AddCurve(string.Empty, AnimationProperty.LocalScaleX, grow)
                .AddCurve(string.Empty, AnimationProperty.LocalScaleY, grow)
                .AddCurve(string.Empty, AnimatedPropertyNames.Alpha, new Curve(new Keyframe(0f, 1f), new Keyframe(0.5f, 0f)))
                .AddCurve(string.Empty, AnimationProperty.LocalRotationZ, Curve.Linear(0f, 0f, 0.5f, 90f)));
            return controller;
        }
    }
}
