/*
 * Supplies the sample's flag, burst and tween demos in two phases. FrameworkSampleServices calls
 * DeclareFlags and CreateVfxTemplate while it makes the preset, which PresetOf keeps per engine;
 * FrameworkSampleScene calls Build on each scene load to lay out the controls. Shared ids tie the
 * pieces together: the toggle, the fading panel and the state label use PanelFlag, and the pooled
 * burst is registered under BurstEffect. Build hands the toggle, the count label and the burst
 * position to the driver it returns.
 */
using System.Numerics;
using Grove;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;
using Quorvel.Quorkit.Services.Flags;
using Quorvel.Quorkit.Services.Flags.FlagListeners;
using Quorvel.Quorkit.Services.Flags.FlagRaisers;
using Quorvel.Quorkit.Services.VisualEffects;
using Quorvel.Quorkit.Tweens.TweenScripts;

namespace Quorvel.Quorkit.Samples;

/// <summary>
/// The sample's flag, effect and tween corners: at the top left, above the paged scroll view, a panel that a
/// flag listener fades with a flag that a button toggles; on the right a badge that a tween script wobbles and a
/// pooled visual effect that bursts again and again.
/// </summary>
public static class FrameworkSampleEffects
{
    public const string PanelFlag = "sample-panel-lit";
    public const string BurstEffect = "sample-burst";
    public const string FlagRaisedText = "Flag \"" + PanelFlag + "\" raised";
    public const string FlagLoweredText = "Flag \"" + PanelFlag + "\" lowered";

    /// <summary>The panel's opacity while the flag is lowered.</summary>
    public const float DimAlpha = 0.25f;

    /// <summary>
    /// SampleBurst spaces its sparks by the array's length, so ten stand 36 degrees apart.
    /// </summary>
    private const int SparkCount = 10;
    private const float LeftColumn = -720f;
    private const float RightColumn = 720f;

    /// <summary>The flag the panel listens to.</summary>
    public static void DeclareFlags(FlagServiceProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        // Adds without looking for an earlier entry, so a profile passed in twice lists the flag
        // twice.
        profile.flags.Add(FlagDefinition.ForId(PanelFlag));
    }

    /// <summary>The template of the visual effect service, with the pooled burst under its ID.</summary>
    public static VfxService CreateVfxTemplate(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var burst = engine.CreateTemplate("Sample Burst");
        burst.AddComponent<RectTransform>();
        var effect = burst.AddComponent<SampleBurst>();
        effect.flash = burst.AddComponent<Image>();
        effect.sparks = new Image[SparkCount];
        for (int i = 0; i < SparkCount; i++)
        {
            // Zero size and position will do here, because SampleBurst sets each spark's place,
            // size and colour at every step of its tween.
            effect.sparks[i] = DefaultControls.CreateImage(burst.Transform, "Spark", Color.White, Vector2.Zero, Vector2.Zero);
        }
        var timer = burst.AddComponent<CompletionTimer>();
        // Must outlast SampleBurst.burstTime, 0.9 seconds by default. Deactivation kills the
        // tween, so a timer of 0.5 would return the effect to the pool before its keyframe fired.
        timer.time = 1f;
        timer.autoRun = true;

        var service = engine.CreateTemplate("Vfx Service").AddComponent<VfxService>();
        service.database = new VfxDatabase
        {
            Name = "Sample Effects",
            idIndexedTemplatesPoolable = [new VfxDatabase.PoolableVFXMapping { key = BurstEffect, value = effect }],
        };
        return service;
    }

    /// <summary>Builds both columns on <paramref name="canvas"/> and the driver that runs them.</summary>
    public static SampleEffectsDriver Build(Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var driver = canvas.SceneObject.CreateChild("Sample Effects").AddComponent<SampleEffectsDriver>();
        driver.panelToggle = BuildFlagColumn(canvas);
        driver.burstCount = BuildEffectColumn(canvas);
        // At y -270 the flash, 220 units high at its largest, spans -380 to -160, between the
        // heading at -70 and the count at -440.
        driver.burstPosition = new Vector2(RightColumn, -270f);
        return driver;
    }

    /// <summary>
    /// The panel and the state label listen to the flag itself and hold no reference to the button,
    /// so they also follow a change made elsewhere. The toggle is returned for the driver to hold.
    /// </summary>
    private static ToggleFlagOnButtonPress BuildFlagColumn(Transform canvas)
    {
        Heading(canvas, "Flag listener", LeftColumn);
        var panel = DefaultControls.CreateImage(canvas, "Flag Panel", Color.FromHex("FFB300"), new Vector2(LeftColumn, 105f), new Vector2(400f, 190f));
        panel.SceneObject.AddComponent<CanvasGroup>();
        var fade = panel.SceneObject.AddComponent<PanelGroupAlphaByFlags>();
        fade.condition = new[] { PanelFlag }.ToCondition(Condition.TypeCode.And, invert: false);
        fade.alphaWhenLowered = DimAlpha;
        fade.raiseTransitionTime = 0.4f;
        fade.lowerTransitionTime = 0.4f;
        fade.startWithNoTransition = true;
        DefaultControls.CreateLabel(panel.Transform, "Panel Text", "Lit while the flag is raised", 30f, Vector2.Zero, new Vector2(380f, 60f));

        var button = DefaultControls.CreateButton(canvas, "Flag Button", "Toggle the flag", new Vector2(LeftColumn, -40f), new Vector2(360f, 72f));
        button.GetComponent<Image>()!.color = Color.FromHex("66BB6A");
        var toggle = button.SceneObject.AddComponent<ToggleFlagOnButtonPress>();
        toggle.id = PanelFlag;

        // Opens with the lowered text to match a flag that nothing has raised yet; the two
        // listeners below replace it.
        var state = DefaultControls.CreateLabel(canvas, "Flag State", FlagLoweredText, 28f, new Vector2(LeftColumn, -112f), new Vector2(440f, 50f));
        state.color = Color.FromHex("B0BEC5");
        var shown = state.SceneObject.AddComponent<GenericFlagListener>();
        // Reuses the panel's condition, so the text and the opacity follow one rule and an edit to
        // it reaches both.
        shown.condition = fade.condition;
        shown.Raised.AddListener(() => state.Text = FlagRaisedText);
        shown.Lowered.AddListener(() => state.Text = FlagLoweredText);
        return toggle;
    }

    private static Label BuildEffectColumn(Transform canvas)
    {
        Heading(canvas, "Tween script", RightColumn);
        var badge = DefaultControls.CreateImage(canvas, "Wobbling Badge", Color.FromHex("EC407A"), new Vector2(RightColumn, 110f), new Vector2(220f, 110f));
        var caption = DefaultControls.CreateLabel(badge.Transform, "Badge Text", "Wobble", 36f, Vector2.Zero, new Vector2(200f, 60f));
        caption.color = Color.White;
        var wobble = badge.SceneObject.AddComponent<Wobble>();
        wobble.mode = WobbleMotion.Mode.AnchoredPos;
        // Lifted by the full 50 units, the badge's top reaches 110 + 50 + 55 = 215, just under the
        // heading's lower edge at 250 - 28 = 222.
        wobble.offset = new Vector3(0f, 50f, 0f);
        wobble.halfPeriod = 0.7f;
        wobble.appendedInterval = 0.3f;
        wobble.randomDelayMax = 0f;

        Heading(canvas, "Visual effect", RightColumn, -70f);
        var count = DefaultControls.CreateLabel(canvas, "Keyframe Count", SampleEffectsDriver.CountText(0), 28f, new Vector2(RightColumn, -440f), new Vector2(440f, 50f));
        count.color = Color.FromHex("B0BEC5");
        return count;
    }

    /// <summary>
    /// The default y puts the first heading of both columns on one line; a lower section passes its
    /// own.
    /// </summary>
    private static void Heading(Transform canvas, string text, float x, float y = 250f)
    {
        var heading = DefaultControls.CreateLabel(canvas, text + " Heading", text, 36f, new Vector2(x, y), new Vector2(440f, 56f));
        heading.color = Color.White;
    }
}
