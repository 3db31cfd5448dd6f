using System.Numerics;
using Grove.Rendering;
using Grove.Serialization;

namespace Grove.UI;

/// <summary>
/// One line of text placed in its rectangle by <see cref="alignment"/>. With <see cref="richText"/> the colour
/// tags of <see cref="ColorTags"/> draw as runs of their own colour. The font size is in canvas units, so it
/// scales with the canvas. Unlike images, labels are not raycast targets unless asked, so a caption over a
/// button does not stand between the pointer and what lies under it.
/// </summary>
public sealed class Label : Graphic
{
    public float fontSize = 32f;

    public TextAnchor alignment = TextAnchor.UpperLeft;

    public bool richText = true;

    [SerializeField]
    private string text = string.Empty;

    private readonly List<TextRun> runs = [];
    private char[] buffer = [];
    private int bufferLength = -1;
    private readonly List<float> runWidths = [];
    private string? parsedText;
    private bool parsedRich;
    private float measuredSize = -1f;
    private ITextMeasurer? measuredWith;

    public Label()
    {
        raycastTarget = false;
    }

    /// <summary>The text; a text written with <see cref="BeginText"/> reads back as a new string.</summary>
    public string Text
    {
        get => bufferLength >= 0 ? new string(buffer, 0, bufferLength) : text;
        set
        {
            text = value ?? string.Empty;
            bufferLength = -1;
        }
    }

    /// <summary>
    /// A buffer of at least <paramref name="capacity"/> characters to write plain text into without making a
    /// string, for readouts that change every frame; finish with <see cref="CommitText"/>. Such text is drawn
    /// as it is, without colour tags.
    /// </summary>
    public Span<char> BeginText(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        if (buffer.Length < capacity)
        {
            buffer = new char[capacity];
        }

        return buffer;
    }

    /// <summary>Shows the first <paramref name="written"/> characters of the buffer <see cref="BeginText"/> handed out.</summary>
    public void CommitText(int written) => bufferLength = Math.Clamp(written, 0, buffer.Length);

    /// <summary>The runs the text draws as, in order.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            UpdateRuns();
            return runs;
        }
    }

    internal override void Draw(UiDrawContext context, float alpha)
    {
        if (bufferLength >= 0)
        {
            if (bufferLength > 0 && Place(context) is { } line)
            {
                context.Frame.AddText(DrawSpace.Screen, line.Anchor, buffer, bufferLength, line.Pixels, DrawColor(color, alpha), (TextAlign)line.Column, context.SortKey);
            }

            return;
        }

        UpdateRuns();
        if (runs.Count == 0 || Place(context) is not { } placed)
        {
            return;
        }

        var (start, size, align) = placed;
        float x = start.X;
        float top = start.Y;
        if (runs.Count == 1)
        {
            var only = runs[0];
            context.Frame.AddText(DrawSpace.Screen, start, only.Text, size, DrawColor(only.Color ?? color, alpha), (TextAlign)align, context.SortKey);
            return;
        }

        // Runs go down left-aligned one after another, so the whole line is placed by its measured width.
        float total = Measure(context.Measurer, size);
        x -= align == 1 ? total * 0.5f : align == 2 ? total : 0f;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            context.Frame.AddText(DrawSpace.Screen, new Vector2(x, top), run.Text, size, DrawColor(run.Color ?? color, alpha), TextAlign.Left, context.SortKey);
            x += runWidths[i];
        }
    }

    /// <summary>Where the line goes: its anchor on the screen, its size in pixels and its column (left, centre, right); null when it is too small to see.</summary>
    private (Vector2 Anchor, float Pixels, int Column)? Place(UiDrawContext context)
    {

        var toWorld = Transform.LocalToWorld;
        float pixels = fontSize * MathF.Sqrt((toWorld.M21 * toWorld.M21) + (toWorld.M22 * toWorld.M22));
        if (pixels <= 0f)
        {
            return null;
        }

        var bounds = RectTransform.ScreenBounds(RectTransform.LaidOutRect, context.ScreenHeight);
        int row = (int)alignment / 3;
        int column = (int)alignment % 3;
        float top = row switch
        {
            0 => bounds.y,
            1 => bounds.y + ((bounds.height - pixels) * 0.5f),
            _ => bounds.y + bounds.height - pixels,
        };
        float x = column switch
        {
            0 => bounds.x,
            1 => bounds.x + (bounds.width * 0.5f),
            _ => bounds.x + bounds.width,
        };

        return (new Vector2(x, top), pixels, column);
    }

    private void UpdateRuns()
    {
        if (ReferenceEquals(parsedText, text) && parsedRich == richText)
        {
            return;
        }

        if (richText)
        {
            ColorTags.Parse(text, runs);
        }
        else
        {
            runs.Clear();
            if (text.Length > 0)
            {
                runs.Add(new TextRun(text, null));
            }
        }

        parsedText = text;
        parsedRich = richText;
        measuredWith = null;
    }

    /// <summary>The widths of the runs at this pixel size, measured again only when the text, the size or the renderer changed.</summary>
    private float Measure(ITextMeasurer measurer, float pixels)
    {
        if (measuredWith != measurer || measuredSize != pixels || runWidths.Count != runs.Count)
        {
            runWidths.Clear();
            for (int i = 0; i < runs.Count; i++)
            {
                runWidths.Add(measurer.MeasureWidth(runs[i].Text, pixels));
            }

            measuredWith = measurer;
            measuredSize = pixels;
        }

        float total = 0f;
        for (int i = 0; i < runWidths.Count; i++)
        {
            total += runWidths[i];
        }

        return total;
    }
}
