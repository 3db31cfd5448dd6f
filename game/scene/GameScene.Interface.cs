/*
 * Builds the overlays that lie over a run: the intro card, the pause button and the pause card
 * with its volume rows. BuildInterface is the entry point: it makes the canvases and a RunControls
 * component, gives that component's methods to the buttons as callbacks, and stores the pause
 * button and pause panel on it. IntroPanel and Panel each return a shade that is already inactive,
 * so neither shows until it is activated. SoundRows then fills the card inside the pause shade,
 * calling VolumeRow for the music and for the effects.
 */
using System.Numerics;
using Grove;
using Grove.Rendering;
using Grove.Input;
using Grove.Scenes;
using Grove.UI;
using Pawdle.Toss.UI;

namespace Pawdle.Toss;

public static partial class GameScene
{
    public const string PauseTitle = "Paused";

    public const string IntroTitle = "Pawdle Toss";

    /// <summary>The intro's three steps: a picture and what to do.</summary>
    private static readonly (string Picture, string Caption)[] IntroSteps =
    [
        ("launcher-cannon", "Tap: the bar starts"),
        ("fx-perfect-toss", "Tap again when full!"),
        ("bear-head-cheer", "Swipe for skills"),
    ];

    /// <summary>
    /// An object name, not a caption: the pause button gets an empty caption and a picture, while
    /// Resume and Restart have their visible text spelled separately in BuildInterface.
    /// </summary>
    public const string PauseButtonName = "Pause Button";

    public const string ResumeButtonName = "Resume";

    public const string RestartButtonName = "Restart";

    /// <summary>
    /// The run's overlay: the intro title card, the pause button of the ride and the pause panel. The buttons
    /// are wired to the run controls, so the mouse alone pauses, resumes and restarts as the keys do.
    /// </summary>
    private static InterfaceParts BuildInterface(Engine engine, SoundSettings sound)
    {
        var canvas = CreateCanvas(engine, "Run Canvas", sortingOrder: 5);
        var intro = IntroPanel(canvas);
        var controls = engine.CreateObject("Run Controls").AddComponent<RunControls>();
        // Under the hints and the screens between runs, which cover it, and over the launch platform's interface.
        var rideCanvas = CreateCanvas(engine, "Ride Canvas", sortingOrder: 4);
        var pauseButton = HoneyButton(rideCanvas.Transform, PauseButtonName, string.Empty, new Vector2(-95f, -185f), new Vector2(104f, 104f), controls.TogglePause, picture: "ui-button-pause");
        // Both anchors at (1, 1) make the offset count from the canvas's top-right corner, so
        // (-95, -185) keeps the button 95 left of the right edge and 185 below the top at any
        // screen shape.
        pauseButton.RectTransform.AnchorMin = pauseButton.RectTransform.AnchorMax = Vector2.One;
        pauseButton.SceneObject.SetActive(false);
        controls.pauseButton = pauseButton.SceneObject;

        var pause = Panel(canvas, PauseTitle, PauseTitle, "Esc or P resumes  ·  R restarts  ·  arrows set the volume", 0.6f);
        // Panel names its inner image "Card"; if that name changes there, this lookup no longer
        // finds it and the sound rows and buttons have no parent.
        var card = pause.Transform.Find("Card")!;
        SoundRows(card, sound);
        HoneyButton(card, ResumeButtonName, "RESUME", new Vector2(-220f, -190f), new Vector2(380f, 120f), controls.TogglePause, Key.Enter);
        HoneyButton(card, RestartButtonName, "RESTART", new Vector2(220f, -190f), new Vector2(380f, 120f), controls.Restart);
        controls.pausePanel = pause;
        return new InterfaceParts(canvas, intro, pause, controls);
    }

    /// <summary>The first play's title card: the game's name and its three steps, until a tap or Space.</summary>
    private static SceneObject IntroPanel(Canvas canvas)
    {
        var shade = DefaultControls.CreateImage(canvas.Transform, "Intro Panel", Palette.Ink.WithAlpha(0.5f), Vector2.Zero, Vector2.Zero);
        DefaultControls.Stretch(shade.RectTransform);
        var card = DefaultControls.CreateImage(shade.Transform, "Card", Palette.Cream, new Vector2(0f, 10f), new Vector2(1500f, 760f));
        // The sprite is drawn at the rectangle's size divided by 100, here 1500 x 760 to 15 x 7.6;
        // change both together or the corners stretch.
        card.sprite = SpriteFactory.RoundedRectangle(new Vector2(15f, 7.6f), 0.8f, Color.White);
        var band = DefaultControls.CreateImage(card.Transform, "Band", Palette.Honey, new Vector2(0f, 290f), new Vector2(1500f, 180f));
        band.sprite = SpriteFactory.RoundedRectangle(new Vector2(15f, 1.8f), 0.8f, Color.White);
        Text(band.Transform, "Title", IntroTitle, 120f, Vector2.Zero, new Vector2(1400f, 160f), Palette.Ink);
        for (int i = 0; i < IntroSteps.Length; i++)
        {
            var (picture, caption) = IntroSteps[i];
            // Steps sit 460 apart around the middle, at -460, 0 and 460. A fourth would land at
            // 920, outside the card, whose half-width is 750.
            float x = (i - 1) * 460f;
            var spot = DefaultControls.CreateImage(card.Transform, "Step " + (i + 1), Palette.HoneyLight.WithAlpha(0.35f), new Vector2(x, 20f), new Vector2(300f, 300f));
            spot.sprite = SpriteFactory.Circle(3f, Color.White);
            var sprite = GameArt.Sprite(canvas.Engine, picture);
            // Scales the picture so its longer side is 240, inside the 300-wide circle, with its
            // proportions kept. A sprite of 2 x 1 world units becomes 240 x 120: UnitsPerWorldUnit
            // divides here and multiplies back in the size below.
            float fit = 240f / MathF.Max(sprite.WorldSize.X, sprite.WorldSize.Y) / PictureLibrary.UnitsPerWorldUnit;
            var image = DefaultControls.CreateImage(spot.Transform, picture, Color.White, Vector2.Zero, sprite.WorldSize * PictureLibrary.UnitsPerWorldUnit * fit);
            image.sprite = sprite;
            Text(card.Transform, "Caption " + (i + 1), caption, 44f, new Vector2(x, -185f), new Vector2(440f, 60f), Palette.Ink);
            Text(card.Transform, "Number " + (i + 1), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 64f, new Vector2(x - 120f, 140f), new Vector2(80f, 80f), Palette.HoneyDeep);
        }

        var hint = Text(card.Transform, "Hint", "Tap or press Space to begin", 52f, new Vector2(0f, -300f), new Vector2(1400f, 70f), Palette.Leaf);
        hint.SceneObject.AddComponent<Grove.Animation.Animator>().controller = LaunchAnimations.Of(canvas.Engine).Breathe;
        shade.SceneObject.SetActive(false);
        return shade.SceneObject;
    }

    /// <summary>The music's and the effects' volume bars with their minus and plus buttons, and the mute switch.</summary>
    private static void SoundRows(Transform card, SoundSettings sound)
    {
        // Added before the rows because their buttons take its methods as callbacks; the labels
        // and bars they return are then stored back on it.
        var panel = card.SceneObject.AddComponent<SoundPanel>();
        panel.settings = sound;
        panel.labelColor = Palette.Ink;
        panel.selectedColor = Palette.HoneyDeep;
        (panel.musicLabel, panel.musicBar) = VolumeRow(card, "Music", 130f, panel.MusicDown, panel.MusicUp);
        (panel.effectsLabel, panel.effectsBar) = VolumeRow(card, "Effects", 20f, panel.EffectsDown, panel.EffectsUp);
        var mute = HoneyButton(card, "Mute", "SOUND ON (M)", new Vector2(0f, -80f), new Vector2(420f, 84f), panel.ToggleMute);
        // Panel has already deactivated the pause shade when this runs, so the search must include
        // inactive objects to find the button's label.
        panel.muteCaption = mute.GetComponentInChildren<Label>(includeInactive: true);
    }

    /// <summary>
    /// All parts of a row share the height y, so a row moves by one number. The bar spans -78 to
    /// 302, with the minus button ending at -123 and the plus button starting at 353.
    /// </summary>
    private static (Label Label, Slider Bar) VolumeRow(Transform card, string name, float y, Action down, Action up)
    {
        var label = DefaultControls.CreateLabel(card, name + " Label", name, 48f, new Vector2(-330f, y), new Vector2(250f, 70f));
        label.color = Palette.Ink;
        HoneyButton(card, name + " Down", "-", new Vector2(-165f, y), new Vector2(84f, 84f), down, picture: "ui-button-round");
        HoneyButton(card, name + " Up", "+", new Vector2(395f, y), new Vector2(84f, 84f), up, picture: "ui-button-round");

        var size = new Vector2(380f, 34f);
        var bar = DefaultControls.CreateSlider(card, name + " Volume", new Vector2(112f, y), size);
        var back = bar.GetComponent<Image>()!;
        back.color = Palette.Ink.WithAlpha(0.25f);
        // The corner radius is half the height, 34 / 200 = 0.17, which rounds the bar's ends
        // fully.
        back.sprite = SpriteFactory.RoundedRectangle(size / 100f, size.Y / 200f, Color.White);
        var fill = bar.fillRect!.GetComponent<Image>()!;
        fill.color = Palette.Honey;
        fill.sprite = back.sprite;
        // The knob: an ink ring with a honey face, like the buttons' outlines.
        var handle = bar.handleRect!.GetComponent<Image>()!;
        handle.color = Palette.Ink;
        handle.sprite = SpriteFactory.Circle(0.66f, Color.White);
        handle.RectTransform.SizeDelta = new Vector2(66f, 66f);
        // A 54-wide face on the 66-wide handle leaves a ring of ink 6 wide all round.
        var face = DefaultControls.CreateImage(handle.Transform, "Face", Palette.HoneyLight, Vector2.Zero, new Vector2(54f, 54f));
        face.sprite = SpriteFactory.Circle(0.54f, Color.White);
        // Pointer hits go to the handle beneath, so the face does not get in the way of dragging
        // the knob.
        face.raycastTarget = false;
        return (label, bar);
    }

    private static SceneObject Panel(Canvas canvas, string name, string title, string hint, float dim)
    {
        var shade = DefaultControls.CreateImage(canvas.Transform, name, Palette.Ink.WithAlpha(dim), Vector2.Zero, Vector2.Zero);
        DefaultControls.Stretch(shade.RectTransform);
        var card = DefaultControls.CreateImage(shade.Transform, "Card", Palette.Cream, new Vector2(0f, 0f), new Vector2(1000f, 760f));
        card.sprite = SpriteFactory.RoundedRectangle(new Vector2(10f, 7.6f), 0.6f, Color.White);
        // Centre 300 and height 160 put the band's top at 380, level with the top of the 760-high
        // card.
        var band = DefaultControls.CreateImage(card.Transform, "Band", Palette.Honey, new Vector2(0f, 300f), new Vector2(1000f, 160f));
        band.sprite = SpriteFactory.RoundedRectangle(new Vector2(10f, 1.6f), 0.6f, Color.White);
        var heading = DefaultControls.CreateLabel(card.Transform, "Title", title, 92f, new Vector2(0f, 300f), new Vector2(940f, 130f));
        heading.color = Palette.Ink;
        var line = DefaultControls.CreateLabel(card.Transform, "Hint", hint, 34f, new Vector2(0f, -310f), new Vector2(960f, 60f));
        line.color = Palette.Ink;
        shade.SceneObject.SetActive(false);
        return shade.SceneObject;
    }
}
