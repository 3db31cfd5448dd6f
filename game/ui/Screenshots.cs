using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Grove.Scenes;
using Grove.Timing;
using Grove.UI;
using Pawdle.Toss.UI;

/// <summary>
/// A development tool: photographs each course segment template on its own, one after the other, into
/// "Screenshots/" in the data folder at twice the screen resolution, then writes "DONE.".
/// </summary>
[SuppressMessage("Design", "CA1050:Declare types in namespaces", Justification = "Scenes refer to this component by its bare name.")]
public sealed class Screenshots : Component
{
    /// <summary>The folder inside the data folder that the pictures go to.</summary>
    public const string FolderName = "Screenshots";

    public const string DoneText = "DONE.";

    private const float CaptureScale = 2f;
    private const float PauseBetween = 0.1f;

    /// <summary>The templates to photograph, in order.</summary>
    public SceneObject?[] segments = [];

    /// <summary>Shows which segment was photographed last.</summary>
    public Label? screenText;

    /// <summary>Where the pictures are written.</summary>
    public string Folder => Path.Combine(Engine.SaveFiles.Folder, FolderName);

    protected override void Start() => StartRoutine(PhotographSegments());

    private IEnumerator<Wait> PhotographSegments()
    {
        var names = new ScreenshotNames();
        for (int i = 0; i < segments.Length; i++)
        {
            var template = segments[i];
            if (template is null || !template.IsAlive())
            {
                Log.Warning($"Screenshots on '{Name}': segment {i} is missing and was skipped.");
                continue;
            }

            var copy = Instantiate(template, Vector3.Zero, Quaternion.Identity);
            yield return Wait.EndOfFrame;
            Engine.Screen.CaptureScreenshot(Path.Combine(Folder, names.Next(copy.Name) + ".png"), CaptureScale);

            // The picture is taken when the next frame is drawn, so the copy stays until that frame has been drawn.
            yield return Wait.EndOfFrame;
            Show(copy.Name);
            if (copy.IsAlive())
            {
                Destroy(copy);
            }

            yield return Wait.ForSeconds(PauseBetween);
        }

        Show(DoneText);
    }

    private void Show(string text)
    {
        if (screenText is not null)
        {
            screenText.Text = text;
        }
    }
}
