using System.Numerics;
using Grove.Scenes;
using Grove.Timing;
using Grove.UI;
using Quorvel.Util;

namespace Quorvel.UI;

/// <summary>
/// Turns a horizontal scroll view into pages, one per active child of its content, and snaps to whole pages.
/// A drag of more than <see cref="snappingThreshold"/> page widths turns one page (one decision per drag);
/// once the finger is up the view glides to the page at <see cref="snappingSpeed"/> normalised units per
/// second of real time, so it snaps while the game is paused. Page p sits at normalised position p / (pages − 1);
/// with one page or none there is nowhere to go, so the view rests at 0 and never snaps.
/// </summary>
public sealed class PaginatedScrollRect : Component
{
    public const float StopSnappingThreshold = 0.01f;

    /// <summary>Drag distance, in page widths, that turns the page.</summary>
    public float snappingThreshold = 0.015f;

    /// <summary>Normalised position per second of real time.</summary>
    public float snappingSpeed = 1f;

    public Image? previousPageIndicator;

    public Image? nextPageIndicator;

    /// <summary>Hide the arrow that leads off the first or the last page.</summary>
    public bool hideButtonsOnEdges;

    /// <summary>Hide both arrows while moving between pages.</summary>
    public bool hideButtonsWhenScrolling;

    public PageCounter? pageCounter;

    /// <summary>Called with the page about to be reached.</summary>
    public ScrollPageEvent onPageWillChange = new();

    /// <summary>Called with the page reached.</summary>
    public ScrollPageEvent onPageChanged = new();

    private ScrollRect? myScrollRect;
    private int pageCount;
    private bool allowSnapping;
    private bool autoMove;
    private bool fixingPos;
    private int currentPage;
    private int targetPage;
    private float absoluteThreshold;

    /// <summary>The page shown.</summary>
    public int Page => currentPage;

    /// <summary>The page being moved to; the shown page while at rest.</summary>
    public int TargetPage => targetPage;

    public int PageCount => pageCount;

    /// <summary>Whether the view is moving to a page by itself.</summary>
    public bool IsSnapping => (allowSnapping || autoMove) && pageCount > 1;

    public void RefreshPageCount()
    {
        pageCount = ContentPages();
        absoluteThreshold = pageCount > 1 ? snappingThreshold / (pageCount - 1) : float.PositiveInfinity;
        targetPage = ClampPage(targetPage);
        if (pageCount <= 1)
        {
            allowSnapping = false;
            autoMove = false;
            SetCurrentPage(0);
        }

        if (pageCounter.IsAlive())
        {
            pageCounter.UpdatePageCount(pageCount);
            pageCounter.CurrentPage = targetPage;
        }
    }

    public void NextPage()
    {
        if (targetPage < pageCount - 1)
        {
            onPageWillChange.Invoke(targetPage + 1);
            MoveToPage(targetPage + 1, true);
        }
    }

    public void PreviousPage()
    {
        if (targetPage > 0)
        {
            onPageWillChange.Invoke(targetPage - 1);
            MoveToPage(targetPage - 1, true);
        }
    }

    /// <summary>Sets the page to move to, clamped to the pages there are; <paramref name="auto"/> moves there without a drag.</summary>
    public void MoveToPage(int page, bool auto)
    {
        autoMove = auto;
        targetPage = ClampPage(page);
        if (pageCounter.IsAlive())
        {
            pageCounter.CurrentPage = targetPage;
        }
    }

    /// <summary>Jumps to <paramref name="page"/> without gliding, with the scroll view held still over the jump.</summary>
    public Routine MoveToPageImmediate(int page) => StartRoutine(MoveImmediately(page));

    /// <summary>Listens to the scroll view: the first move of a drag decides the page it goes to.</summary>
    public void ScrollValueChanged(Vector2 position)
    {
        if (fixingPos || autoMove || pageCount <= 1)
        {
            return;
        }

        allowSnapping = true;
        float away = PagePosition(currentPage) - position.X;
        if (away > absoluteThreshold)
        {
            targetPage = currentPage - 1;
            if (targetPage >= 0)
            {
                onPageWillChange.Invoke(targetPage);
            }
        }
        else if (away < -absoluteThreshold)
        {
            targetPage = currentPage + 1;
            if (targetPage < pageCount)
            {
                onPageWillChange.Invoke(targetPage);
            }
        }

        MoveToPage(targetPage, true);
    }

    public void DeactivateSnap() => allowSnapping = false;

    public void ReactivateSnap() => allowSnapping = true;

    protected override void Awake()
    {
        myScrollRect = GetComponent<ScrollRect>();
        if (myScrollRect is null || myScrollRect.content is null)
        {
            Log.Warning("Scroll rect's content field is not assigned. Deactivating paginated scroll rect.");
            Enabled = false;
            return;
        }

        myScrollRect.onValueChanged.AddListener(ScrollValueChanged);
        allowSnapping = true;
        UpdateArrows();
    }

    protected override void Start() => RefreshPageCount();

    protected override void Update()
    {
        if (ContentPages() != pageCount)
        {
            RefreshPageCount();
        }

        UpdateArrows();
        if (myScrollRect is null || pageCount <= 1 || (allowSnapping && Engine.Input.PointerHeld) || (!allowSnapping && !autoMove))
        {
            return;
        }

        float target = PagePosition(targetPage);
        float position = myScrollRect.HorizontalNormalizedPosition;
        if (MathF.Abs(target - position) < StopSnappingThreshold)
        {
            SetCurrentPage(targetPage);
            autoMove = false;
            allowSnapping = false;
            SetPosition(target);
            return;
        }

        // The view's own glide would fight the snap.
        myScrollRect.Velocity = Vector2.Zero;
        // A speed that is not a positive number would never arrive; such a view jumps to its page instead.
        float step = snappingSpeed > 0f ? snappingSpeed * Time.UnscaledDeltaTime : float.PositiveInfinity;
        SetPosition(position + Math.Clamp(target - position, -step, step));
    }

    protected override void OnDestroy()
    {
        if (myScrollRect.IsAlive())
        {
            myScrollRect.onValueChanged.RemoveListener(ScrollValueChanged);
        }
    }

    private IEnumerator<Wait> MoveImmediately(int page)
    {
        while (!myScrollRect.IsAlive())
        {
            yield return Wait.NextFrame;
            myScrollRect = GetComponent<ScrollRect>();
        }

        var scroll = myScrollRect;
        scroll.Enabled = false;
        yield return Wait.EndOfFrame;
        if (ContentPages() != pageCount)
        {
            RefreshPageCount();
        }

        MoveToPage(page, false);
        SetCurrentPage(targetPage);
        SetPosition(PagePosition(targetPage));
        yield return Wait.EndOfFrame;
        scroll.Enabled = true;
    }

    private int ContentPages() => myScrollRect?.content is { } content ? content.Transform.ActiveChildCount() : 0;

    private int ClampPage(int page) => Math.Max(0, Math.Min(page, pageCount - 1));

    private float PagePosition(int page) => pageCount > 1 ? page / (float)(pageCount - 1) : 0f;

    private void SetCurrentPage(int page)
    {
        if (page != currentPage)
        {
            currentPage = page;
            onPageChanged.Invoke(page);
        }
    }

    /// <summary>Moves the view without the move reading as a drag; the scroll view reports it inside this call.</summary>
    private void SetPosition(float position)
    {
        if (myScrollRect is null)
        {
            return;
        }

        fixingPos = true;
        try
        {
            myScrollRect.HorizontalNormalizedPosition = position;
        }
        finally
        {
            fixingPos = false;
        }
    }

    private void UpdateArrows()
    {
        bool still = !hideButtonsWhenScrolling || currentPage == targetPage;
        Show(previousPageIndicator, still && (!hideButtonsOnEdges || targetPage != 0));
        Show(nextPageIndicator, still && (!hideButtonsOnEdges || targetPage != pageCount - 1));
    }

    private static void Show(Image? arrow, bool shown)
    {
        if (arrow.IsAlive() && arrow.SceneObject.ActiveSelf != shown)
        {
            arrow.SceneObject.SetActive(shown);
        }
    }
}
