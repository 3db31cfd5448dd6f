/*
 * Builds a paged scroll view and fills it from the Pages table. Build puts a caption above the
 * view, asks PagedScrollView for as many pages as the table has rows, then gives page i the
 * colour, title and text of row i.
 */
using System.Numerics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;
using Quorvel.UI;

namespace Quorvel.Quorkit.Samples;

/// <summary>The sample's paged scroll view: three coloured pages with arrows and page dots, beside the popup.</summary>
public static class FrameworkSamplePages
{
    public const string ViewName = "Sample Pages";

    public static readonly Vector2 Position = new(-585f, -350f);
    public static readonly Vector2 PageSize = new(500f, 200f);

    /// <summary>
    /// Row order is page order, and a new row adds a page without other changes.
    /// </summary>
    private static readonly (string Title, string Text, string Colour)[] Pages =
    [
        ("Page 1", "Drag sideways or use the arrows", "00897B"),
        ("Page 2", "Each drag turns one page", "8E24AA"),
        ("Page 3", "The dots follow the page", "EF6C00"),
    ];

    public static PaginatedScrollRect Build(Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        // The caption's centre is at y -350 + 100 + 30 = -220, which leaves 8 units between its
        // lower edge and the view's top at -250.
        var caption = DefaultControls.CreateLabel(canvas, ViewName + " Caption", "Paged scroll view", 32f, Position + new Vector2(0f, (PageSize.Y * 0.5f) + 30f), new Vector2(PageSize.X, 44f));
        caption.color = Color.White;

        var view = PagedScrollView.Create(canvas, ViewName, Position, PageSize, Pages.Length);
        var content = view.GetComponent<ScrollRect>()!.content!.Transform;
        for (int i = 0; i < Pages.Length; i++)
        {
            var page = content.GetChild(i);
            var (title, text, colour) = Pages[i];
            // Taking 24 off each dimension leaves a 12-unit margin all round, so neighbouring
            // panels show a gap.
            var panel = DefaultControls.CreateImage(page, "Panel", Color.FromHex(colour), Vector2.Zero, PageSize - new Vector2(24f, 24f));
            // The panel and its labels ignore the pointer, leaving drags to the scroll view.
            panel.raycastTarget = false;
            var heading = DefaultControls.CreateLabel(panel.Transform, "Title", title, 54f, new Vector2(0f, 36f), new Vector2(PageSize.X - 60f, 70f));
            heading.color = Color.White;
            heading.raycastTarget = false;
            var body = DefaultControls.CreateLabel(panel.Transform, "Text", text, 30f, new Vector2(0f, -40f), new Vector2(PageSize.X - 60f, 50f));
            body.color = Color.White;
            body.raycastTarget = false;
        }

        return view;
    }
}
