using System.Globalization;
using System.Numerics;
using System.Text;
using Grove.Scenes;
using Grove.Timing;
using Grove.UI;
using Quorvel.Quorkit.Services;
using Quorvel.Quorkit.Services.Flags.FlagRaisers;
using Quorvel.Quorkit.Services.Layering;
using Quorvel.Quorkit.Services.VisualEffects;
using Quorvel.Quorkit.Utils.Extensions;

namespace Quorvel.Quorkit.Samples;

/// <summary>
/// Runs the sample's flag and effect corner: lights the flag panel once, asks the registry for the visual
/// effect service (which no scene starter spawns) and runs a burst on the HUD layer every
/// <see cref="interval"/> seconds, counting the keyframes on its label.
/// </summary>
/// <remarks>
/// The bursts go on the layering service's HUD layer, which outlives the scene like the pool does, so a
/// reload never destroys a pooled effect that is out of its pool.
/// </remarks>
public sealed class SampleEffectsDriver : Component
{
    private static readonly CompositeFormat CountFormat = CompositeFormat.Parse("Keyframes: {0}");

    public ToggleFlagOnButtonPress? panelToggle;

    public Label? burstCount;

    /// <summary>Where the bursts appear on the HUD layer.</summary>
    public Vector2 burstPosition;

    /// <summary>Seconds between two bursts.</summary>
    public float interval = 1.2f;

    private VfxService? vfx;
    private UILayer? layer;
    private int keyframes;
    private VfxCallback? countKeyframe;

    public int Keyframes => keyframes;

    /// <summary>The label's text after <paramref name="count"/> keyframes.</summary>
    public static string CountText(int count) => string.Format(CultureInfo.InvariantCulture, CountFormat, count);

    protected override void Start() => StartRoutine(BeginOnFirstFrame());

    // The services appear in the scene starter's start step, and start steps run in no promised order.
    private IEnumerator<Wait> BeginOnFirstFrame()
    {
        yield return Wait.NextFrame;
        var registry = ServiceManager.InstanceOf(Engine)
            ?? throw new InvalidOperationException($"The sample effects on '{Name}' found no service registry.");
        vfx = registry.SafeInitializeService<VfxService>();
        layer = registry.GetService<LayeringService>()?.GetLayer(FrameworkSampleServices.CanvasID, FrameworkSampleServices.HudLayer)
            ?? throw new InvalidOperationException($"The sample effects on '{Name}' found no HUD layer.");
        panelToggle?.SetOn();
        countKeyframe = CountKeyframe;
        this.WaitThenDoRepeated(0f, interval, Burst);
    }

    private void Burst()
    {
        var burst = vfx!.RunById<SampleBurst>(FrameworkSampleEffects.BurstEffect, layer!.Transform, null, effect => effect.Place(burstPosition));
        burst.AddKeyframeListener(countKeyframe!);
    }

    private void CountKeyframe()
    {
        keyframes++;
        if (burstCount.IsAlive())
        {
            burstCount.Text = CountText(keyframes);
        }
    }
}
