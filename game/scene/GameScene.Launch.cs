using System.Numerics;
using Grove;
using Grove.Animation;
using Grove.Input;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;
using Pawdle.Toss.UI;

namespace Pawdle.Toss;

public static partial class GameScene
{
    /// <summary>Seconds for the power bar to run up and back down again once started.</summary>
    public const float BarCycleSeconds = 1.2f;

    /// <summary>Seconds the tutorial's bar takes to fill; it then stays full.</summary>
    public const float TutorialFillSeconds = 1.4f;

    public const string TapToStartText = "Tap to start the power bar!";
    public const string TapToBuyText = "Buy 3 upgrades before your next launch!";

    /// <summary>The launch screen: the power bar beside the cannon, the tap control, the hints and the honey counter.</summary>
    private static PowerBarUI BuildLaunchScreen(Engine engine, HudParts hud, ProgressParts progress, WorldParts world)
    {
        var canvas = CreateCanvas(engine, "Launch Canvas", sortingOrder: 3);
        var screen = canvas.SceneObject.AddComponent<PowerBarUI>();
        screen.mainUI = hud.MainUI;

        var panel = DefaultControls.CreateRect(canvas.Transform, "Launch Panel", Vector2.Zero, Vector2.Zero);
        DefaultControls.Stretch(panel);
        var tap = panel.SceneObject.AddComponent<Image>();
        tap.color = Color.White.WithAlpha(0f);
        var tapArea = panel.SceneObject.AddComponent<Button>();
        tapArea.onClick.AddListener(screen.TossBear);

        // Space taps the platform like a click in its middle, so a panel open over it (the pause panel, the league
        // panel) takes the key as it takes the click, and nothing launches beneath it.
        var space = panel.SceneObject.AddComponent<KeyButton>();
        space.key = Key.Space;
        space.button = tapArea;
        screen.panel = panel.SceneObject;

        var frame = DefaultControls.CreateImage(panel.Transform, "Power Frame", Palette.Ink, new Vector2(-820f, -20f), new Vector2(130f, 600f));
        frame.sprite = SpriteFactory.RoundedRectangle(new Vector2(1.3f, 6f), 0.5f, Color.White);
        frame.raycastTarget = false;
        var bar = DefaultControls.CreateSlider(frame.Transform, "Power Bar", Vector2.Zero, new Vector2(90f, 560f));
        bar.direction = SliderDirection.BottomToTop;
        bar.Interactable = false;
        // The empty tube shows the colours it will fill with, dimmed, so it reads as a meter before the start.
        var back = bar.GetComponent<Image>()!;
        back.color = Color.White.WithAlpha(0.5f);
        back.sprite = SpriteFactory.Gradient(new Vector2(0.9f, 5.6f), Palette.HoneyLight, Palette.Coral);
        back.raycastTarget = false;
        var fill = bar.fillRect!.GetComponent<Image>()!;
        fill.sprite = SpriteFactory.Gradient(new Vector2(0.9f, 5.6f), Palette.HoneyLight, Palette.Coral);
        fill.color = Color.White;
        bar.handleRect!.SceneObject.SetActive(false);
        for (int tick = 1; tick < 5; tick++)
        {
            var notch = DefaultControls.CreateImage(frame.Transform, "Tick", Palette.Ink.WithAlpha(0.45f), new Vector2(-24f, -280f + (tick * 112f)), new Vector2(40f, 6f));
            notch.raycastTarget = false;
        }

        var perfect = DefaultControls.CreateImage(frame.Transform, "Perfect Mark", Palette.Leaf, new Vector2(0f, 255f), new Vector2(120f, 12f));
        perfect.sprite = SpriteFactory.RoundedRectangle(new Vector2(10f, 1f), 0.5f, Color.White);
        perfect.raycastTarget = false;
        TitleText(frame.Transform, "Caption", "POWER", 40f, new Vector2(0f, 335f), new Vector2(220f, 54f));
        var sliderAnim = bar.SceneObject.AddComponent<Animator>();
        sliderAnim.controller = LaunchAnimations.Of(engine).Bar;
        screen.sliderBar = bar;
        screen.sliderAnim = sliderAnim;

        var cannon = world.Platform.Transform.Find("launcher-cannon")?.SceneObject;
        if (cannon is not null)
        {
            var cannonAnim = cannon.AddComponent<Animator>();
            cannonAnim.controller = LaunchAnimations.Of(engine).Launcher;
            screen.boxingSliderAnim = cannonAnim;
        }

        screen.tapTopStartUI = Hint(panel.Transform, "Tap To Start", TapToStartText);
        var overlay = DefaultControls.CreateImage(canvas.Transform, "Upgrade Overlay", Palette.Ink.WithAlpha(0.45f), Vector2.Zero, Vector2.Zero);
        DefaultControls.Stretch(overlay.RectTransform);
        overlay.raycastTarget = false;
        overlay.SceneObject.SetActive(false);
        screen.overlayUI = overlay.SceneObject;

        // Above the overlay that dims the launch screen during the upgrade tutorial: it is that tutorial's instruction.
        screen.tapToBuyUI = Hint(canvas.Transform, "Tap To Buy", TapToBuyText);

        var (honey, amount) = HoneyCounter(canvas.Transform, new Vector2(-190f, -70f), new Vector2(1f, 1f));
        progress.Progress.softCurrencyUI = amount;
        screen.currencyUI = honey.SceneObject;
        return screen;
    }

    private static SceneObject Hint(Transform parent, string name, string text)
    {
        // Left of the middle, so it stays clear of the upgrade cards down the right-hand side.
        var plate = DefaultControls.CreateImage(parent, name, Palette.Ink.WithAlpha(0.6f), new Vector2(-160f, 100f), new Vector2(920f, 104f));
        plate.RectTransform.AnchorMin = plate.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        plate.sprite = SpriteFactory.RoundedRectangle(new Vector2(9.2f, 1.04f), 0.52f, Color.White);
        plate.raycastTarget = false;
        var label = Text(plate.Transform, "Text", text, 48f, Vector2.Zero, new Vector2(900f, 96f), Color.White);
        label.SceneObject.AddComponent<Animator>().controller = LaunchAnimations.Of(parent.SceneObject.Engine).Breathe;
        plate.SceneObject.SetActive(false);
        return plate.SceneObject;
    }
}
