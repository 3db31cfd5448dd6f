using System.Numerics;
using Grove;
using Grove.Diagnostics;
using Grove.Hosting;
using Grove.UI;
using Quorvel.UI;

namespace Quorvel.Tests.UI;

/// <summary>A headless engine with a scaled canvas and a paged view built as scenes build it, its pages 800 units wide.</summary>
public abstract class PagedViewFixture : IDisposable
{
    protected static readonly Vector2 PageSize = new(800f, 400f);

    protected PagedViewFixture()
    {
        Canvas = DefaultControls.CreateCanvas(Engine, "Canvas");
    }

    protected HeadlessHost Host { get; } = new();

    protected Engine Engine => Host.Engine;

    protected Canvas Canvas { get; }

    protected List<int> WillChange { get; } = [];

    protected List<int> Changed { get; } = [];

    protected IEnumerable<string> Warnings => Host.LogSink.Messages(LogLevel.Warning);

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A view of <paramref name="pages"/> pages, started (its first frame has run) and recording its events.</summary>
    protected PaginatedScrollRect CreateView(int pages)
    {
        var view = PagedScrollView.Create(Canvas.Transform, "Pages", Vector2.Zero, PageSize, pages);
        view.onPageWillChange.AddListener(WillChange.Add);
        view.onPageChanged.AddListener(Changed.Add);
        Host.Step();
        return view;
    }

    protected static ScrollRect Scroll(PaginatedScrollRect view) => view.GetComponent<ScrollRect>()!;

    /// <summary>Steps until the view rests, at most <paramref name="maxFrames"/> frames.</summary>
    protected void Settle(PaginatedScrollRect view, int maxFrames = 240) =>
        Assert.True(Host.StepUntil(() => !view.IsSnapping, maxFrames), "the view did not come to rest");
}
