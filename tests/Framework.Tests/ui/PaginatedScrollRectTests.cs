/*
 * Drives a paged scroll view through its scroll position, pointer input, arrows and methods, and
 * checks where it comes to rest. With n pages, page p rests at normalized position p / (n - 1), so
 * three pages rest at 0, 0.5 and 1. A test starts a move, lets Settle step frames until IsSnapping
 * is false, then reads Page, TargetPage and the WillChange and Changed lists that CreateView fills
 * from the view's events.
 */
using System.Numerics;
using Grove.UI;
using Quorvel.UI;

namespace Quorvel.Tests.UI;

public sealed class PaginatedScrollRectTests : PagedViewFixture
{
    [Theory]
    [InlineData(0.005f, 0)]
    [InlineData(0.01f, 1)]
    public void With_three_pages_a_move_past_the_threshold_turns_one_page_and_a_smaller_one_snaps_back(float moved, int page)
    {
        var view = CreateView(3);

        Scroll(view).HorizontalNormalizedPosition = moved;
        Settle(view);

        Assert.Equal(page, view.Page);
        Assert.Equal(page * 0.5f, Scroll(view).HorizontalNormalizedPosition, 0.0001f);
        // Snapping back to the page already shown raises neither event; a turned page raises each
        // of them once.
        Assert.Equal(page == 0 ? [] : [1], WillChange);
        Assert.Equal(page == 0 ? [] : [1], Changed);
    }

    [Fact]
    public void One_drag_turns_at_most_one_page_and_the_snap_waits_for_the_finger()
    {
        var view = CreateView(3);
        var center = view.GetComponent<RectTransform>()!.ScreenRect.Center;

        // Far enough for two pages, but the first move decides.
        Host.Input.PointerDown(center);
        Host.Step();
        // The pointer travels left in steps of 80, to 640 in all, with a frame after each step so
        // that the view sees a gradual drag.
        for (int i = 1; i <= 8; i++)
        {
            Host.Input.MovePointer(center - new Vector2(i * 80f, 0f));
            Host.Step();
        }

        // The target is already page 1, yet ten frames with the pointer down must leave the
        // position exactly equal; the snap starts after PointerUp.
        float held = Scroll(view).HorizontalNormalizedPosition;
        Host.Step(10);
        Assert.Equal(held, Scroll(view).HorizontalNormalizedPosition);
        Assert.Equal(1, view.TargetPage);

        Host.Input.PointerUp();
        Settle(view);

        Assert.Equal(1, view.Page);
        Assert.Equal(0.5f, Scroll(view).HorizontalNormalizedPosition, 0.0001f);
    }

    [Fact]
    public void After_a_page_turned_by_the_arrow_a_drag_turns_the_next_one()
    {
        var view = CreateView(3);
        Host.Input.Tap(view.nextPageIndicator!.RectTransform.ScreenRect.Center);
        // The tap needs frames to be handled. Without them Settle could find the view still at
        // rest and return before the page turn began.
        Host.Step(2);
        Settle(view);
        var center = view.GetComponent<RectTransform>()!.ScreenRect.Center;

        Host.Input.Drag(center, center - new Vector2(120f, 0f), frames: 6);
        Host.Step(8);
        Settle(view);

        Assert.Equal(2, view.Page);
        Assert.Equal([1, 2], Changed);
    }

    [Fact]
    public void Snapping_runs_in_real_time_so_it_ends_while_the_game_is_paused()
    {
        var view = CreateView(3);
        Engine.Time.TimeScale = 0f;

        // With a time scale of 0, a snap measured in scaled time would make no progress and Settle
        // would fail at its 40-frame limit.
        view.NextPage();
        Settle(view, maxFrames: 40);

        Assert.Equal(1, view.Page);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_snapping_speed_that_is_not_a_positive_number_jumps_to_the_page(float speed)
    {
        var view = CreateView(3);
        view.snappingSpeed = speed;

        view.NextPage();
        Host.Step(2);

        Assert.Equal(1, view.Page);
        Assert.Equal(0.5f, Scroll(view).HorizontalNormalizedPosition, 0.0001f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void With_one_page_or_none_the_view_rests_at_0_and_never_snaps(int pages)
    {
        var view = CreateView(pages);

        // With fewer than two pages there is no distance to divide into page positions, so a moved
        // position, a next page and a page number out of range must all end at 0 without an event.
        Scroll(view).HorizontalNormalizedPosition = 0.4f;
        view.NextPage();
        view.MoveToPage(3, true);
        Host.Step(5);

        Assert.Equal(0f, Scroll(view).HorizontalNormalizedPosition);
        Assert.Equal(0, view.Page);
        Assert.Equal(0, view.TargetPage);
        Assert.False(view.IsSnapping);
        Assert.Empty(WillChange);
        Assert.Empty(Changed);
    }

    [Fact]
    public void Next_on_the_last_page_does_nothing_and_a_page_past_the_last_means_the_last()
    {
        var view = CreateView(3);

        view.MoveToPage(7, true);
        Settle(view);
        view.NextPage();

        Assert.Equal(2, view.Page);
        Assert.Equal(2, view.TargetPage);
        // Page 7 is cut to 2, the last index. This MoveToPage reports the arrival through Changed
        // but raises no will-change event, and NextPage on the last page adds nothing to either
        // list.
        Assert.Empty(WillChange);
        Assert.Equal([2], Changed);
    }

    [Fact]
    public void The_arrows_that_lead_off_the_first_or_last_page_are_hidden_and_clicking_one_turns_the_page()
    {
        var view = CreateView(3);
        var previous = view.previousPageIndicator!.SceneObject;
        var next = view.nextPageIndicator!.SceneObject;
        Assert.False(previous.ActiveSelf);
        Assert.True(next.ActiveSelf);

        var arrow = view.nextPageIndicator.RectTransform.ScreenRect.Center;
        // Two taps on the same spot lead from page 0 over 1 to 2. Each one settles first, so the
        // second tap starts from a resting page.
        for (int click = 0; click < 2; click++)
        {
            Host.Input.Tap(arrow);
            Host.Step(2);
            Settle(view);
        }

        Assert.Equal(2, view.Page);
        Assert.True(previous.ActiveSelf);
        Assert.False(next.ActiveSelf);
    }

    [Fact]
    public void Arrows_hidden_while_scrolling_come_back_once_the_page_is_reached()
    {
        var view = CreateView(3);
        view.hideButtonsWhenScrolling = true;

        view.NextPage();
        Host.Step();
        Assert.False(view.nextPageIndicator!.SceneObject.ActiveSelf);

        Settle(view);
        // One more frame after the view has come to rest lets it update the arrows before they are
        // read.
        Host.Step();
        Assert.True(view.nextPageIndicator.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_page_switched_on_or_off_changes_the_count_at_the_next_frame()
    {
        var view = CreateView(3);
        var content = Scroll(view).content!.Transform;

        // The count follows the active children of the content, so switching one of three off
        // leaves 2, although the object still exists.
        content.GetChild(2).SceneObject.SetActive(false);
        Host.Step();

        Assert.Equal(2, view.PageCount);
    }

    [Fact]
    public void Moving_to_a_page_immediately_jumps_there_with_the_scroll_view_held_still_over_the_jump()
    {
        var view = CreateView(3);

        var jump = view.MoveToPageImmediate(2);
        // The scroll view is disabled as soon as the call returns, before any frame has run, and
        // is enabled again by the time the jump has ended.
        Assert.False(Scroll(view).Enabled);
        Host.Step(2);

        Assert.False(jump.IsRunning);
        Assert.True(Scroll(view).Enabled);
        Assert.Equal(2, view.Page);
        Assert.Equal(1f, Scroll(view).HorizontalNormalizedPosition, 0.0001f);
        Assert.Equal([2], Changed);
    }

    [Fact]
    public void A_scroll_view_without_content_switches_the_pages_off_with_a_warning()
    {
        var scroll = DefaultControls.CreateScrollView(Canvas.Transform, "Bare", Vector2.Zero, PageSize, PageSize);
        // The content must be cleared before the component is added, because the check below
        // expects the view to be disabled with no frame in between.
        scroll.content = null;

        var view = scroll.SceneObject.AddComponent<PaginatedScrollRect>();

        Assert.False(view.Enabled);
        Assert.Contains("Scroll rect's content field is not assigned. Deactivating paginated scroll rect.", Warnings);
    }
}
