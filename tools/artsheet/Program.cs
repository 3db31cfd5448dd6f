/*
 * Runs from top to bottom as one script: read the arguments, settle the folder and the list of
 * pictures, size a grid, draw each picture into its cell, then write the PNG. Bad usage, a missing
 * folder or an empty list ends with code 2 before drawing begins. A picture that cannot be loaded
 * is only counted, so the sheet is still written and the code is 1. The static functions below
 * serve these steps, and the regex sits in the partial Program class because a generated regex
 * needs a partial member.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

// Rasterises every picture of game/content/art into one contact sheet, so the art can be looked at as a whole.
// Usage: artsheet OUT.png [NAME...] [--art FOLDER] [--cell PIXELS]
// Pictures whose comment says they tile horizontally are drawn twice side by side, so a seam shows;
// a "pivot: X Y" comment (viewBox units) is marked with a small cross.
if (args.Length == 0 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: artsheet OUT.png [NAME...] [--art FOLDER] [--cell PIXELS]");
    return 2;
}

string output = args[0];
string? artFolder = null;
// Zero means no size was given; accepted sizes start at 32, so the two cannot be confused.
int cell = 0;
var wanted = new List<string>();
for (int i = 1; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--art" when i + 1 < args.Length:
            artFolder = args[++i];
            break;
        case "--cell" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int size) && size >= 32:
            cell = size;
            i++;
            break;
        default:
            // An option without a usable value lands here too. With "--cell 20" both words become
            // picture names, and the run ends with "No such picture".
            wanted.Add(args[i]);
            break;
    }
}

artFolder ??= FindArtFolder();
if (artFolder is null || !Directory.Exists(artFolder))
{
    Console.Error.WriteLine("The art folder was not found; run from the repository or pass --art FOLDER.");
    return 2;
}

// Ordinal order keeps the sheet's layout the same under every culture.
var files = Directory.GetFiles(artFolder, "*.svg").Order(StringComparer.Ordinal).ToList();
if (wanted.Count > 0)
{
    // Named pictures keep the order of the command line.
    files = [.. wanted.Select(name => Path.Combine(artFolder, name + ".svg"))];
    var missing = files.Where(f => !File.Exists(f)).ToList();
    if (missing.Count > 0)
    {
        Console.Error.WriteLine("No such picture: " + string.Join(", ", missing.Select(Path.GetFileNameWithoutExtension)));
        return 2;
    }
}

if (files.Count == 0)
{
    Console.Error.WriteLine($"There are no pictures in {artFolder}.");
    return 2;
}

if (cell == 0)
{
    cell = files.Count <= 4 ? 520 : 260;
}

const int Label = 34;
const int Gap = 12;
int columns = Math.Min(files.Count, files.Count <= 4 ? 2 : 6);
// Rounds up, so a part-filled row still gets its space. With 14 pictures there are 6 columns and
// (14 + 5) / 6 = 3 rows; at a cell of 260 the sheet is 6 * 272 + 12 = 1644 wide and 3 * 306 + 12 =
// 930 high.
int rows = (files.Count + columns - 1) / columns;
int width = (columns * (cell + Gap)) + Gap;
int height = (rows * (cell + Label + Gap)) + Gap;

using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
var canvas = surface.Canvas;
DrawChecker(canvas, width, height);

using var labelFont = new SKFont(SKTypeface.Default, 15f);
using var labelPaint = new SKPaint { Color = SKColors.White, IsAntialias = true };
using var framePaint = new SKPaint { Color = new SKColor(255, 255, 255, 60), Style = SKPaintStyle.Stroke, StrokeWidth = 1f };
using var pivotPaint = new SKPaint { Color = new SKColor(255, 0, 200), Style = SKPaintStyle.Stroke, StrokeWidth = 2f, IsAntialias = true };
int failures = 0;
for (int index = 0; index < files.Count; index++)
{
    string file = files[index];
    string name = Path.GetFileNameWithoutExtension(file);
    float left = Gap + (index % columns * (cell + Gap));
    float top = Gap + (index / columns * (cell + Label + Gap));
    // The tiling and pivot marks are looked up in the SVG's source text, not in the loaded
    // picture.
    string text = File.ReadAllText(file);
    using var svg = new SKSvg();
    var picture = Load(svg, file);
    if (picture is null)
    {
        failures++;
        canvas.DrawText(name + " (unreadable)", left + (cell / 2f), top + cell + 20f, SKTextAlign.Center, labelFont, labelPaint);
        continue;
    }

    var bounds = picture.CullRect;
    bool tiles = text.Contains("tiles horizontally", StringComparison.OrdinalIgnoreCase);
    float across = tiles ? bounds.Width * 2f : bounds.Width;
    // The smaller ratio makes the whole drawing fit. A tiling picture of 200x100 in a cell of 260
    // counts as 400 wide, so the scale is 0.65 and it is drawn 260x65, centred with 97.5 above and
    // below.
    float scale = Math.Min(cell / across, cell / bounds.Height);
    float drawnWidth = across * scale;
    float drawnHeight = bounds.Height * scale;
    float x = left + ((cell - drawnWidth) / 2f);
    float y = top + ((cell - drawnHeight) / 2f);
    canvas.DrawRect(x, y, drawnWidth, drawnHeight, framePaint);
    for (int copy = 0; copy < (tiles ? 2 : 1); copy++)
    {
        // The last transform applies first: the picture's corner moves to zero, is scaled, then
        // goes to its place on the sheet. Restore also drops the clip, which would otherwise cut
        // off the second copy.
        canvas.Save();
        canvas.Translate(x + (copy * bounds.Width * scale), y);
        canvas.Scale(scale);
        canvas.Translate(-bounds.Left, -bounds.Top);
        // The game rasterises each picture into a texture of its viewBox size, so nothing outside it shows.
        canvas.ClipRect(bounds);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    var pivot = PivotPattern().Match(text);
    if (pivot.Success)
    {
        // Pivot units become sheet pixels by the same offset and scale as the picture. On a tiling
        // picture the mark falls on the first copy.
        float px = x + ((float.Parse(pivot.Groups[1].Value, CultureInfo.InvariantCulture) - bounds.Left) * scale);
        float py = y + ((float.Parse(pivot.Groups[2].Value, CultureInfo.InvariantCulture) - bounds.Top) * scale);
        // Drawn after Restore, so the cross stays 14 pixels wide at any picture scale.
        canvas.DrawLine(px - 7f, py, px + 7f, py, pivotPaint);
        canvas.DrawLine(px, py - 7f, px, py + 7f, pivotPaint);
    }

    string caption = string.Create(CultureInfo.InvariantCulture, $"{name}  {bounds.Width:0}x{bounds.Height:0}");
    canvas.DrawText(caption, left + (cell / 2f), top + cell + 22f, SKTextAlign.Center, labelFont, labelPaint);
}

// The image is encoded before File.Create empties an existing output file, and the stream is
// closed before success is reported.
using (var image = surface.Snapshot())
using (var data = image.Encode(SKEncodedImageFormat.Png, 100))
using (var stream = File.Create(output))
{
    data.SaveTo(stream);
}

Console.WriteLine($"{files.Count - failures} pictures into {output}");
return failures == 0 ? 0 : 1;

// A broken picture is marked on the sheet and the rest still drawn, so one typo does not hide the others.
static SKPicture? Load(SKSvg svg, string file)
{
    try
    {
        // A null from the library and malformed XML both lead to the "unreadable" label. Other
        // exceptions are not caught and end the program.
        return svg.Load(file);
    }
    catch (XmlException error)
    {
        Console.Error.WriteLine($"{Path.GetFileName(file)}: {error.Message}");
        return null;
    }
}

static string? FindArtFolder()
{
    // Climbs from the current directory to the root, so the tool also works from a subfolder of
    // the repository.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        string candidate = Path.Combine(dir.FullName, "game", "content", "art");
        if (Directory.Exists(candidate))
        {
            return candidate;
        }
    }

    return null;
}

static void DrawChecker(SKCanvas canvas, int width, int height)
{
    const int Square = 16;
    canvas.Clear(new SKColor(0x80, 0x80, 0x80));
    using var light = new SKPaint { Color = new SKColor(0x96, 0x96, 0x96) };
    for (int y = 0; y < height; y += Square)
    {
        // Odd rows start one square in, which makes the pattern alternate: row 0 fills x = 0, 32,
        // 64 and row 1 fills 16, 48, 80.
        for (int x = (y / Square % 2) * Square; x < width; x += Square * 2)
        {
            canvas.DrawRect(x, y, Square, Square, light);
        }
    }
}

internal static partial class Program
{
    /// <summary>
    /// Accepts spaces or commas between the numbers, and signs: "pivot: 64, -12.5" gives 64 and
    /// -12.5.
    /// </summary>
    [GeneratedRegex(@"pivot:\s*(-?[0-9.]+)[ ,]+(-?[0-9.]+)", RegexOptions.CultureInvariant)]
    private static partial Regex PivotPattern();
}
