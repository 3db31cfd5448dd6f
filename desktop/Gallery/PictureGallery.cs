using System.Numerics;
using Grove;
using Grove.Rendering;
using Grove.Scenes;
using Pawdle.Toss;

namespace Pawdle.Desktop.Gallery;

/// <summary>
/// Every picture of the art folder given on the command line, or of the game when there is none, laid out in a
/// grid, each as large as its cell allows and named underneath: the place to look at art while drawing it. A
/// picture that cannot be read is named in the log and left out.
/// </summary>
public static class PictureGallery
{
    public const int BuildIndex = 2;

    public const string Name = "pictures";

    private const float Margin = 0.4f;
    private const float LabelHeight = 0.32f;
    private const float Fill = 0.86f;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Engine engine = scene.Engine;
        var camera = Camera.CreateMain(engine, Color.FromHex("DCE9F2"));
        var library = PictureLibrary.Of(engine);
        IReadOnlyList<string> names = library.Names;
        if (names.Count == 0)
        {
            GameArt.Register(engine);
            names = library.Names;
        }

        var pictures = new List<(string Name, Sprite Sprite)>();
        foreach (string name in names)
        {
            try
            {
                pictures.Add((name, library.Get(name)));
            }
            catch (FormatException exception)
            {
                engine.Log.Error(exception.Message);
            }
        }

        if (pictures.Count == 0)
        {
            engine.Log.Warning("There are no pictures to show.");
            return;
        }

        float height = 2f * camera.HalfHeight;
        float width = height * engine.Screen.Aspect;
        int columns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(pictures.Count * width / height)));
        int rows = (int)MathF.Ceiling(pictures.Count / (float)columns);
        var cell = new Vector2((width - (2f * Margin)) / columns, (height - (2f * Margin)) / rows);
        var topLeft = new Vector2(-width / 2f + Margin, height / 2f - Margin);

        for (int i = 0; i < pictures.Count; i++)
        {
            (string name, Sprite sprite) = pictures[i];
            var center = topLeft + new Vector2((i % columns + 0.5f) * cell.X, -(i / columns + 0.5f) * cell.Y);
            var room = new Vector2(cell.X, cell.Y - LabelHeight) * Fill;
            float scale = MathF.Min(room.X / sprite.WorldSize.X, room.Y / sprite.WorldSize.Y);

            var holder = engine.CreateObject(name, new Vector3(center.X, center.Y + (LabelHeight / 2f), 0f));
            holder.Transform.LocalScale = new Vector3(scale, scale, 1f);
            holder.AddComponent<SpriteRenderer>().sprite = sprite;

            var label = engine.CreateObject(name + " label", new Vector3(center.X, center.Y - (cell.Y / 2f) + (LabelHeight * 0.9f), 0f)).AddComponent<TextRenderer>();
            label.space = DrawSpace.World;
            // A long name gets smaller letters rather than running into its neighbours (a letter is about half an em).
            label.fontSize = MathF.Min(LabelHeight * 0.75f, cell.X * 0.95f / (name.Length * 0.55f));
            label.align = TextAlign.Center;
            label.color = Color.FromHex("2B2B2B");
            label.Text = name;
        }
    }
}
