/*
 * Looks up the text renderer once in Awake, then rewrites its text in each Update; without a
 * renderer it does nothing.
 */
using Grove.Rendering;
using Grove.Scenes;

namespace Pawdle.Desktop.Demo;

/// <summary>Writes "Frame N" into the label's own buffer each frame, without allocating.</summary>
public sealed class FrameCounter : Component
{
    private const string Prefix = "Frame ";
    private TextRenderer? label;

    protected override void Awake() => label = GetComponent<TextRenderer>();

    protected override void Update()
    {
        if (label is null)
        {
            return;
        }

        var target = label.BeginText(32);
        Prefix.AsSpan().CopyTo(target);
        Time.FrameCount.TryFormat(target[Prefix.Length..], out int written, provider: System.Globalization.CultureInfo.InvariantCulture);
        // Commits only the characters filled in: frame 42 gives 6 for the prefix plus 2 digits, 8
        // in all.
        label.CommitText(Prefix.Length + written);
    }
}
