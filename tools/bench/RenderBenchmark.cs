/*
 * Times one fixed scene drawn two ways and reports both frame rates, their ratio, the engine's
 * allocation per frame and its command count. Run opens the window through SideBySide, and Measure
 * then builds the engine scene and BareScene, warms both up and lets SideBySide.Compare alternate
 * them. Both take their layout from SpritePlace, TextureOf, LabelPlace and LabelText, so a change
 * there reaches both. Sizes, colours and drawing order are set separately in BuildScene and
 * BareScene and have to be kept equal by hand, or the ratio compares different pictures.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Grove.Hosting;
using Grove.Rendering;
using Pawdle.Desktop.Platform;
using Raylib_cs;
using Color = Grove.Rendering.Color;
using Texture = Grove.Rendering.Texture;

namespace Grove.Bench;

/// <summary>
/// The desktop renderer against a bare window-library loop: 2,000 sprites and 200 text labels at 1280x720,
/// drawn once through the engine (logic frame, collection, sort, backend) and once by direct calls drawing the
/// same primitives. The two alternate in one window, so both see the same machine load, and each figure is the
/// median of its runs. Needs a display; under a server use xvfb-run.
/// </summary>
internal static unsafe class RenderBenchmark
{
    private const int Width = SideBySide.Width;
    private const int Height = SideBySide.Height;
    private const int Sprites = 2_000;
    private const int Labels = 200;
    /// <summary>
    /// Has to divide Sprites evenly: 2,000 / 50 gives 40 full rows. With a remainder, SpritePlace
    /// would put the extra sprites below the bottom edge.
    /// </summary>
    private const int Columns = 50;
    private const float SpritePixels = 24f;
    private const float LabelSize = 16f;
    private const int WarmUpFrames = 60;
    private const int FramesPerRun = 150;
    /// <summary>
    /// An odd count makes the median one of the measured rates, not the mean of two.
    /// </summary>
    private const int Rounds = 7;

    // The camera sees 10 world units of height, so one unit is 72 pixels at 720 pixels high.
    private const float PixelsPerUnit = Height / 10f;

    /// <summary>
    /// Without a reachable display, InWindow prints the reason and Measure never runs, so the
    /// report gets no render figures.
    /// </summary>
    public static void Run(Report report) => SideBySide.InWindow("render", "Grove render benchmark", () => Measure(report));

    /// <summary>
    /// Runs inside InWindow's callback because uploading textures and drawing need the open window.
    /// The using declarations dispose in reverse order as this method returns, which is before
    /// InWindow closes that window.
    /// </summary>
    private static void Measure(Report report)
    {
        Texture[] textures =
        [
            TextureFactory.Circle(32, Color.FromHex("F4B400")),
            TextureFactory.RoundedRectangle(32, 32, 8f, Color.FromHex("6AAB4F")),
            TextureFactory.Gradient(32, 32, Color.FromHex("87C6E8"), Color.FromHex("1E2A38")),
            TextureFactory.Solid(32, 32, Color.FromHex("8B5A2B")),
        ];

        using var host = new HeadlessHost();
        using var renderer = new RaylibRenderer();
        BuildScene(host.Engine, textures);
        using var bare = new BareScene(textures);

        // The engine path: a logic frame, collection and the desktop renderer; made once, so timing it allocates nothing.
        Action engineFrame = () => SideBySide.EngineFrame(host, renderer);
        SideBySide.Rate(engineFrame, WarmUpFrames);
        bare.Run(WarmUpFrames);

        var (engineFps, bareFps) = SideBySide.Compare(() => SideBySide.Rate(engineFrame, FramesPerRun), () => bare.Run(FramesPerRun), Rounds);

        // Allocation is read over a separate run after the timed rounds, when the engine path is
        // already warm. The counter covers this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        SideBySide.Rate(engineFrame, FramesPerRun);
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)FramesPerRun;

        report.Figure("render.fps_engine", engineFps);
        report.Figure("render.fps_bare", bareFps);
        // Above 1 the engine is faster than the bare loop; 0.5 means it reaches half the rate.
        report.Figure("render.vs_bare", engineFps / bareFps);
        report.Figure("render.bytes_per_frame", bytesPerFrame);
        report.Figure("render.commands", host.Engine.Frame.Count);
    }

    private static void BuildScene(Engine engine, Texture[] textures)
    {
        var camera = engine.CreateObject("Camera").AddComponent<Camera>();
        camera.SceneObject.Tag = Camera.MainCameraTag;
        // Has to equal the 10 in PixelsPerUnit, or the engine's sprites differ in size and place
        // from the bare loop's.
        camera.distance = 10f;

        var sprites = new Sprite[textures.Length];
        for (int t = 0; t < textures.Length; t++)
        {
            // Texture pixels per world unit that make a sprite 24 screen pixels wide: 32 / (24 /
            // 72) = 96, so 32 texture pixels span a third of a unit, or 24 pixels.
            sprites[t] = new Sprite(textures[t], textures[t].Width / (SpritePixels / PixelsPerUnit));
        }

        for (int i = 0; i < Sprites; i++)
        {
            var (center, degrees) = SpritePlace(i);
            // Moves the origin from the top left corner to the screen centre and turns y upward.
            // Sprite 0 at pixel (12.8, 9) lands at about (-8.71, 4.88).
            var world = new Vector3((center.X - (Width / 2f)) / PixelsPerUnit, ((Height / 2f) - center.Y) / PixelsPerUnit, 0f);
            var holder = engine.CreateObject("Sprite", world);
            holder.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
            var sprite = holder.AddComponent<SpriteRenderer>();
            sprite.sprite = sprites[TextureOf(i)];
        }

        for (int i = 0; i < Labels; i++)
        {
            var label = engine.CreateObject("Label").AddComponent<TextRenderer>();
            label.Text = LabelText(i);
            label.fontSize = LabelSize;
            label.color = Color.FromHex("2B2B2B");
            label.screenPosition = LabelPlace(i);
            // Puts the labels over the sprites, as the bare loop does by drawing them last.
            label.sortingOrder = 1;
        }
    }

    /// <summary>Sprites come in runs of one texture, as a game's do, so both loops switch textures equally often.</summary>
    private static int TextureOf(int sprite) => sprite * 4 / Sprites;

    /// <summary>
    /// Centre in screen pixels from the top left, in cells of 25.6 by 18. Sprite 51 is column 1,
    /// row 1: centre (38.4, 27), turned 357 degrees.
    /// </summary>
    private static (Vector2 Center, float Degrees) SpritePlace(int sprite)
    {
        int column = sprite % Columns;
        int row = sprite / Columns;
        var center = new Vector2((column + 0.5f) * (Width / (float)Columns), (row + 0.5f) * (Height / (float)(Sprites / Columns)));
        return (center, sprite * 7 % 360);
    }

    /// <summary>
    /// Ten labels to a row: label 23 is column 3, row 2, at (389, 76).
    /// </summary>
    private static Vector2 LabelPlace(int label) => new(8f + (label % 10 * 127f), 6f + (label / 10 * 35f));

    private static string LabelText(int label) => $"Label {label:000}";

    /// <summary>The same picture by direct calls: uploaded textures, fixed rectangles, pre-encoded label text.</summary>
    private sealed class BareScene : IDisposable
    {
        private readonly Texture2D[] gpu;
        private readonly TextFont font = TextFont.Load();
        private readonly Rectangle[] destinations = new Rectangle[Sprites];
        private readonly float[] rotations = new float[Sprites];
        private readonly byte[][] texts = new byte[Labels][];
        private readonly Vector2[] anchors = new Vector2[Labels];

        public BareScene(Texture[] textures)
        {
            gpu = new Texture2D[textures.Length];
            for (int t = 0; t < textures.Length; t++)
            {
                // The pixel array stays pinned only for the upload. The image merely borrows
                // managed memory, so it must not be passed to UnloadImage.
                fixed (byte* pixels = textures[t].Pixels)
                {
                    var image = new Image { Data = pixels, Width = textures[t].Width, Height = textures[t].Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    gpu[t] = Raylib.LoadTextureFromImage(image);
                }

                Raylib.SetTextureFilter(gpu[t], TextureFilter.Bilinear);
            }

            for (int i = 0; i < Sprites; i++)
            {
                var (center, degrees) = SpritePlace(i);
                destinations[i] = new Rectangle(center, new Vector2(SpritePixels));
                // Raylib turns clockwise on screen for positive angles, while the engine's y axis
                // points up, hence the opposite sign.
                rotations[i] = -degrees;
            }

            for (int i = 0; i < Labels; i++)
            {
                // Raylib reads text as a C string, so the bytes need a terminating zero.
                texts[i] = Encoding.UTF8.GetBytes(LabelText(i) + "\0");
                anchors[i] = LabelPlace(i);
            }
        }

        public double Run(int frames)
        {
            var background = new Raylib_cs.Color(30, 42, 56, 255);
            var ink = new Raylib_cs.Color(43, 43, 43, 255);
            // DrawTexturePro puts this point of the sprite at the destination's position and turns
            // around it, which is why destinations hold centres.
            var origin = new Vector2(SpritePixels / 2f);
            float spacing = font.Spacing(LabelSize);
            long start = Stopwatch.GetTimestamp();
            for (int frame = 0; frame < frames; frame++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(background);
                for (int i = 0; i < Sprites; i++)
                {
                    var texture = gpu[TextureOf(i)];
                    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), destinations[i], origin, rotations[i], Raylib_cs.Color.White);
                }

                for (int i = 0; i < Labels; i++)
                {
                    fixed (byte* text = texts[i])
                    {
                        Raylib.DrawTextEx(font.Font, (sbyte*)text, anchors[i], LabelSize, spacing, ink);
                    }
                }

                Raylib.EndDrawing();
            }

            return frames / Stopwatch.GetElapsedTime(start).TotalSeconds;
        }

        public void Dispose()
        {
            foreach (var texture in gpu)
            {
                Raylib.UnloadTexture(texture);
            }

            font.Dispose();
        }
    }
}
