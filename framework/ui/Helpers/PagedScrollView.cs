using System.Numerics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;

namespace Quorvel.UI;

/// <summary>
/// Builds a paged scroll view in code: a horizontal view one page wide, its pages side by side in the content,
/// arrow buttons at its sides and a row of page dots under it, wired to a <see cref="PaginatedScrollRect"/>.
/// Positions and sizes are canvas units, from the parent's centre.
/// </summary>
public static class PagedScrollView
{
    public const string PagePrefix = "Page ";
    public const float DotSize = 26f;

    private static readonly Color DotOff = new(1f, 1f, 1f, 0.35f);
    private static readonly Color DotOn = Color.FromHex("FFC107");

    /// <summary>
    /// A view of <paramref name="pages"/> empty pages named "Page 0", "Page 1"..., ready to be filled; the pages
    /// are the content's children, so switching one off removes it from the count.
    /// </summary>
    public static PaginatedScrollRect Create(Transform parent, string name, Vector2 position, Vector2 pageSize, int pages)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentOutOfRangeException.ThrowIfNegative(pages);
        var scroll = DefaultControls.CreateScrollView(parent, name, position, pageSize, new Vector2(pageSize.X * pages, pageSize.Y));
        scroll.vertical = false;
        scroll.inertia = false;
        for (int i = 0; i < pages; i++)
        {
            var page = DefaultControls.CreateRect(scroll.content!.Transform, PagePrefix + i, new Vector2((i + 0.5f) * pageSize.X, -0.5f * pageSize.Y), pageSize);
            page.AnchorMin = page.AnchorMax = new Vector2(0f, 1f);
        }

        var paged = scroll.SceneObject.AddComponent<PaginatedScrollRect>();
        float side = (pageSize.X * 0.5f) + 70f;
        var previous = DefaultControls.CreateButton(parent, name + " Previous", "<", position - new Vector2(side, 0f), new Vector2(90f, 120f));
        previous.onClick.AddListener(paged.PreviousPage);
        var next = DefaultControls.CreateButton(parent, name + " Next", ">", position + new Vector2(side, 0f), new Vector2(90f, 120f));
        next.onClick.AddListener(paged.NextPage);
        paged.previousPageIndicator = previous.GetComponent<Image>();
        paged.nextPageIndicator = next.GetComponent<Image>();
        paged.hideButtonsOnEdges = true;

        var counter = DefaultControls.CreateRect(parent, name + " Dots", position - new Vector2(0f, (pageSize.Y * 0.5f) + 40f), new Vector2(pageSize.X, DotSize))
            .SceneObject.AddComponent<PageCounter>();
        counter.pageCounterItemTemplate = CreateDot(counter.Transform);
        paged.pageCounter = counter;
        return paged;
    }

    /// <summary>A switched-off dot under the counter for it to copy: a faint disc with a bright one shown while on.</summary>
    private static Toggle CreateDot(Transform counter)
    {
        var size = new Vector2(DotSize, DotSize);
        var background = DefaultControls.CreateImage(counter, "Dot Template", DotOff, Vector2.Zero, size);
        background.sprite = SpriteFactory.Circle(1f, Color.White, DotSize);
        var check = DefaultControls.CreateImage(background.Transform, "Checkmark", DotOn, Vector2.Zero, size);
        check.sprite = background.sprite;
        check.raycastTarget = false;
        var toggle = background.SceneObject.AddComponent<Toggle>();
        toggle.targetGraphic = background;
        toggle.graphic = check;
        background.SceneObject.SetActive(false);
        return toggle;
    }
}
