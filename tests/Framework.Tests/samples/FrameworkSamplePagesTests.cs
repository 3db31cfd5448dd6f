/*
 * Loads the sample scene on a headless host and turns its paged scroll view with the arrow. The
 * constructor steps two frames before the test measures anything; the test then compares the page
 * count, the dots and the positions, taps, and waits for the new page to settle.
 */
using Grove.Diagnostics;
using Grove.Hosting;
using Grove.UI;
using Quorvel.Quorkit.Samples;
using Quorvel.UI;

namespace Quorvel.Tests.Samples;

/// <summary>The paged scroll view of the framework sample scene, on the headless host.</summary>
public sealed class FrameworkSamplePagesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public FrameworkSamplePagesTests()
    {
        host.Engine.Scenes.Register(0, FrameworkSampleScene.Name, FrameworkSampleScene.Build);
        host.Engine.Start(0);
        host.Step(2);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_sample_shows_three_pages_with_their_dots_on_screen_and_its_arrow_turns_them()
    {
        var view = host.Engine.FindObjectOfType<PaginatedScrollRect>()!;
        var screen = new UiRect(0f, 0f, host.Engine.Screen.Width, host.Engine.Screen.Height);

        Assert.Equal(3, view.PageCount);
        Assert.Equal([true, false, false], view.pageCounter!.PageIndicators.Select(dot => dot.IsOn));
        // Two opposite corners are enough, since a rectangle lies inside another when its minimum
        // and maximum do.
        Assert.All(
            [view.GetComponent<RectTransform>()!, view.nextPageIndicator!.RectTransform, view.previousPageIndicator!.RectTransform, view.pageCounter.RectTransform],
            rect => Assert.True(screen.Contains(rect.ScreenRect.Min) && screen.Contains(rect.ScreenRect.Max), $"{rect.Name} is off screen"));

        host.Input.Tap(view.nextPageIndicator.RectTransform.ScreenRect.Center);
        // The turn takes several frames, so this waits up to 120 for it to end and fails if it
        // does not. Pages count from 0, so page 1 lights the second dot.
        Assert.True(host.StepUntil(() => view.Page == 1 && !view.IsSnapping, 120));

        Assert.Equal([false, true, false], view.pageCounter.PageIndicators.Select(dot => dot.IsOn));
        Assert.Empty(host.LogSink.Messages(LogLevel.Warning));
    }
}
