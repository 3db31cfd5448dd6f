using System.Diagnostics;
using System.Numerics;
using System.Text;
using Grove.Hosting;
using Grove.Rendering;
using Grove.UI;
using Pawdle.Desktop.Platform;
using Raylib_cs;
using Color = Grove.Rendering.Color;

namespace Grove.Bench;

/// <summary>
/// A screen of 300 UI elements (100 cards, each a panel, a bar and a label). Headless: the time to lay it out and
/// collect its draw list, and the bytes a steady frame allocates. In a window: its frame rate through the engine
/// and the desktop renderer against a bare Raylib loop drawing the same rectangles and texts, in alternating
/// runs in one process, as medians.
/// </summary>
internal static unsafe class UiBenchmark
{
    private const int Cards = 100;
    private const int Rounds = 7;
    private const int FramesPerRun = 300;
    private const int WarmUpFrames = 60;

    public static void Run(Report report)
    {
        using (var host = new HeadlessHost())
        {
            BuildScreen(host.Engine);
            host.Step(WarmUpFrames);
            report.Figure("ui.elements", Elements(host.Engine));
            report.Figure("ui.layout_ms", LayoutMilliseconds(host));
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(FramesPerRun);
            report.Figure("ui.bytes_per_frame", (GC.GetAllocatedBytesForCurrentThread() - before) / (double)FramesPerRun);
        }

        SideBySide.InWindow("ui", "UI benchmark", () => CompareWithBare(report));
    }

    /// <summary>Median over runs of the per-frame time of layout and collection, which is what the UI adds to a frame.</summary>
    private static double LayoutMilliseconds(HeadlessHost host)
    {
        var samples = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < FramesPerRun; i++)
            {
                host.Engine.Render(host.Renderer);
            }

            samples.Add(watch.Elapsed.TotalMilliseconds / FramesPerRun);
        }

        return Report.Median(samples);
    }

    private static void CompareWithBare(Report report)
    {
        using var renderer = new RaylibRenderer();
        using var host = new HeadlessHost();
        BuildScreen(host.Engine);
        Action engineFrame = () => SideBySide.EngineFrame(host, renderer);
        SideBySide.Rate(engineFrame, WarmUpFrames);

        // The bare loop draws what the engine's last frame collected, in the same order.
        using var bare = new BareScreen(host.Engine.Frame);
        SideBySide.Rate(bare.Frame, WarmUpFrames);

        var (ui, bareFps) = SideBySide.Compare(
            () => SideBySide.Rate(engineFrame, FramesPerRun),
            () => SideBySide.Rate(bare.Frame, FramesPerRun),
            Rounds);
        report.Figure("ui.fps", ui);
        report.Figure("ui.bare_fps", bareFps);
        report.Figure("ui.vs_bare", ui / bareFps);
    }

    private static void BuildScreen(Engine engine)
    {
        var canvas = DefaultControls.CreateCanvas(engine, "Canvas");
        for (int i = 0; i < Cards; i++)
        {
            var cell = new Vector2(((i % 10) - 4.5f) * 190f, ((i / 10) - 4.5f) * 105f);
            var card = DefaultControls.CreateImage(canvas.Transform, $"Card {i}", new Color(0.2f + (i % 7 * 0.1f), 0.4f, 0.6f), cell, new Vector2(180f, 95f));
            var bar = DefaultControls.CreateImage(card.Transform, "Bar", new Color(1f, 0.8f, 0.2f), new Vector2(0f, -30f), new Vector2(160f, 16f));
            bar.type = ImageType.Filled;
            bar.FillAmount = (i % 10) / 10f;
            DefaultControls.CreateLabel(card.Transform, "Label", $"Item {i}", 30f, new Vector2(0f, 12f), new Vector2(170f, 40f));
        }
    }

    private static int Elements(Engine engine)
    {
        var graphics = new List<Graphic>();
        engine.FindObjectsOfType(graphics);
        return graphics.Count;
    }

    /// <summary>
    /// The same rectangles and texts as a collected UI frame, in the same order (the order is what layers them),
    /// drawn straight through Raylib with positions, alignment and text encoding worked out beforehand.
    /// </summary>
    private sealed class BareScreen : IDisposable
    {
        private readonly TextFont font = TextFont.Load();
        private readonly List<Primitive> primitives = [];
        private readonly Raylib_cs.Color background;

        public BareScreen(DrawList frame)
        {
            background = frame.view.background.ToRaylib();
            foreach (var command in frame.Commands)
            {
                if (command.shape == DrawShape.Rectangle)
                {
                    primitives.Add(new Primitive(null, new Rectangle(command.position, command.size), command.size * 0.5f, 0f, command.color.ToRaylib()));
                }
                else if (command.shape == DrawShape.Text)
                {
                    byte[] text = Encoding.UTF8.GetBytes(command.TextSpan.ToString() + "\0");
                    var position = command.position;
                    fixed (byte* bytes = text)
                    {
                        float width = Raylib.MeasureTextEx(font.Font, (sbyte*)bytes, command.fontSize, font.Spacing(command.fontSize)).X;
                        position.X -= command.align == TextAlign.Center ? width * 0.5f : command.align == TextAlign.Right ? width : 0f;
                    }

                    primitives.Add(new Primitive(text, new Rectangle(position, Vector2.Zero), Vector2.Zero, command.fontSize, command.color.ToRaylib()));
                }
            }
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            foreach (var primitive in primitives)
            {
                if (primitive.Text is null)
                {
                    Raylib.DrawRectanglePro(primitive.Rect, primitive.Origin, 0f, primitive.Color);
                    continue;
                }

                fixed (byte* bytes = primitive.Text)
                {
                    Raylib.DrawTextEx(font.Font, (sbyte*)bytes, primitive.Rect.Position, primitive.FontSize, font.Spacing(primitive.FontSize), primitive.Color);
                }
            }

            Raylib.EndDrawing();
        }

        public void Dispose() => font.Dispose();

        /// <summary>A rectangle (no text) or a text at the rectangle's position.</summary>
        private readonly record struct Primitive(byte[]? Text, Rectangle Rect, Vector2 Origin, float FontSize, Raylib_cs.Color Color);
    }
}
