/*
 * Checks that the page counter holds one dot toggle per page and that the dot of the target page
 * is the one switched on. Each test takes a three-page view from CreateView, which has already run
 * a frame, then changes the count or the page and reads the dots back.
 */
using Grove.Scenes;
using Grove.UI;
using Quorvel.UI;

namespace Quorvel.Tests.UI;

public sealed class PageCounterTests : PagedViewFixture
{
    [Fact]
    public void A_new_page_count_replaces_the_dots_instead_of_piling_new_ones_on_the_old()
    {
        var view = CreateView(3);
        var counter = view.pageCounter!;
        var first = counter.PageIndicators.ToList();

        counter.UpdatePageCount(4);
        counter.UpdatePageCount(2);
        // Destroyed objects stay alive until the frame ends, so the old dots can be checked as
        // gone after this step.
        Host.Step();

        Assert.Equal(2, counter.PageIndicators.Count);
        Assert.All(first, dot => Assert.False(dot.IsAlive()));
        Assert.Equal(2, Dots(counter).Count);
        Assert.Equal(2, counter.GetComponent<ToggleGroup>()!.Toggles.Count);
    }

    [Fact]
    public void Only_the_dot_of_the_page_being_moved_to_is_on_and_no_dot_can_be_clicked()
    {
        var view = CreateView(3);
        var counter = view.pageCounter!;

        view.NextPage();
        Host.Step();

        Assert.Equal([false, true, false], counter.PageIndicators.Select(dot => dot.IsOn));
        Assert.All(counter.PageIndicators, dot => Assert.False(dot.Interactable));
        Assert.All(counter.PageIndicators, dot => Assert.Same(counter.Transform, dot.Transform.Parent));
    }

    [Fact]
    public void A_page_added_while_away_from_the_first_keeps_the_dot_of_the_page_shown()
    {
        var view = CreateView(3);
        view.MoveToPage(1, true);
        Settle(view);

        // The count grows from 3 to 4 while page 1 is shown, so the new dots must mark index 1 and
        // not fall back to index 0.
        view.pageCounter!.UpdatePageCount(4);

        Assert.Equal([false, true, false, false], view.pageCounter.PageIndicators.Select(dot => dot.IsOn));
    }

    /// <summary>The dots shown under the counter: its active children.</summary>
    private static List<Toggle> Dots(PageCounter counter) =>
        counter.GetComponentsInChildren<Toggle>().Where(dot => dot.SceneObject.ActiveInHierarchy).ToList();
}
