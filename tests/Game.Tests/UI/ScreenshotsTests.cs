/*
 * Drives the Screenshots component over template segments and checks the pictures it asks the
 * renderer for. Segment builds a template, CreateScreenshots joins the component to a label, and
 * RunToTheEnd steps frames until the label reads as done, pairing each capture with the draw
 * commands of the same frame. The tests then compare the files' names and folder, what was drawn,
 * the label's texts and the time between pictures.
 */
using System.Numerics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.UI;

public sealed class ScreenshotsTests : GameFixture
{
    private SceneObject Segment(string name)
    {
        var template = Engine.CreateTemplate(name);
        // The template is moved and turned on purpose: a copy that kept this pose would fail the
        // checks for a zero position and rotation.
        template.Transform.Position = new Vector3(40f, 5f, 0f);
        template.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        template.AddComponent<BoxRenderer>().size = new Vector3(4f, 2f, 1f);
        return template;
    }

    private Screenshots CreateScreenshots(params SceneObject?[] segments)
    {
        var carrier = Engine.CreateObject("Screenshots");
        var text = carrier.AddComponent<Label>();
        var screenshots = carrier.AddComponent<Screenshots>();
        // Both fields are filled before the caller steps a frame, so the component finds its
        // segments and its label when it first runs.
        screenshots.segments = segments;
        screenshots.screenText = text;
        return screenshots;
    }

    private sealed record Shot(string Path, float Scale, int Drawn, DrawCommand First);

    /// <summary>Steps until the text reads "DONE.", noting each screenshot with what was drawn in the frame it was taken of.</summary>
    private List<Shot> RunToTheEnd(Screenshots screenshots, List<string>? texts = null)
    {
        var shots = new List<Shot>();
        (string, float)? last = null;
        // The limit of 300 frames ends the loop if the done text never comes, so the test fails on
        // its assertions and does not hang.
        for (int frame = 0; frame < 300 && screenshots.screenText!.Text != Screenshots.DoneText; frame++)
        {
            Host.Step();
            // LastCapture keeps its value between frames, so a picture counts as new only when its
            // path or scale differs from the last one. This relies on repeated segments getting
            // numbered file names.
            if (Host.Renderer.LastCapture is { } capture && capture != last)
            {
                last = capture;
                shots.Add(new Shot(capture.Path, capture.Scale, Host.Renderer.CommandCount, Host.Renderer.Commands[0]));
            }

            // A text is added only when it changes, so a label that stays the same for many frames
            // gives one entry.
            if (texts is not null && (texts.Count == 0 || texts[^1] != screenshots.screenText.Text))
            {
                texts.Add(screenshots.screenText.Text);
            }
        }

        return shots;
    }

    [Fact]
    public void Each_segment_is_photographed_alone_at_the_origin_at_twice_the_resolution_into_the_screenshot_folder()
    {
        var screenshots = CreateScreenshots(Segment("Ramp"), Segment("Ramp"), Segment("Gap / Wide"));
        var texts = new List<string>();
        string folder = Path.Combine(Engine.SaveFiles.Folder, "Screenshots");

        var shots = RunToTheEnd(screenshots, texts);

        // Two segments share the name Ramp, so the second file gets -2 and does not overwrite the
        // first.
        Assert.Equal(
            [Path.Combine(folder, "Ramp_Clone.png"), Path.Combine(folder, "Ramp_Clone-2.png"), Path.Combine(folder, "Gap_Wide_Clone.png")],
            shots.Select(shot => shot.Path));
        Assert.Equal(folder, screenshots.Folder);
        Assert.All(shots, shot => Assert.Equal(2f, shot.Scale));

        // The copy is still there when its picture is drawn, alone, at the origin and upright.
        Assert.All(shots, shot => Assert.Equal(1, shot.Drawn));
        Assert.All(shots, shot => Assert.Equal(new Vector2(4f, 2f), shot.First.size));
        Assert.All(shots, shot => Assert.Equal(Vector2.Zero, shot.First.position));
        Assert.All(shots, shot => Assert.Equal(0f, shot.First.rotation));
        // Distinct drops texts that come back, so both Ramp segments stand as one entry between
        // the empty starting text and the done text.
        Assert.Equal([string.Empty, "Ramp(Clone)", "Gap / Wide(Clone)", Screenshots.DoneText], texts.Distinct());
        // No renderer may be found at the end, which shows that the last copy was removed as well.
        Assert.Null(Engine.FindObjectOfType<BoxRenderer>());
    }

    [Fact]
    public void Photographs_are_a_tenth_of_a_second_of_game_time_apart()
    {
        var screenshots = CreateScreenshots(Segment("A"), Segment("B"));
        var frames = new List<int>();
        string? last = null;

        for (int frame = 1; frame <= 60; frame++)
        {
            Host.Step();
            if (Host.Renderer.LastCapture?.Path is { } path && path != last)
            {
                last = path;
                frames.Add(frame);
            }
        }

        Assert.Equal(2, frames.Count);
        // A wait can end only on a frame, so the gap is held to a range and not to one exact
        // count.
        Assert.InRange(frames[1] - frames[0], 7, 9);
        Assert.Equal(Screenshots.DoneText, screenshots.screenText!.Text);
    }

    [Fact]
    public void Without_segments_the_text_says_done_at_once()
    {
        var screenshots = CreateScreenshots();

        Host.Step();

        Assert.Equal(Screenshots.DoneText, screenshots.screenText!.Text);
        Assert.Null(Host.Renderer.LastCapture);
    }

    [Fact]
    public void A_missing_segment_is_skipped_with_a_warning()
    {
        var gone = Segment("Gone");
        // A destroyed object leaves a reference in the array that is not a plain null, so both
        // kinds of missing entry are tried. The frame stepped next lets the destruction take
        // effect.
        Engine.Destroy(gone);
        Host.Step();
        var screenshots = CreateScreenshots(null, gone, Segment("Kept"));

        var shots = RunToTheEnd(screenshots);

        Assert.Equal(["Kept_Clone.png"], shots.Select(shot => Path.GetFileName(shot.Path)));
        // Two warnings are due, one for the null entry and one for the destroyed segment.
        Assert.Equal(2, Host.LogSink.Messages(Grove.Diagnostics.LogLevel.Warning).Count(line => line.Contains("was skipped", StringComparison.Ordinal)));
    }
}
