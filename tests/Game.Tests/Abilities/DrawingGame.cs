using System.Numerics;
using Grove;
using Grove.Audio;
using Grove.Input.Gestures;
using Grove.Rendering;
using Grove.UI;

namespace Pawdle.Toss.Tests.Abilities;

/// <summary>The drawing mini-game wired as a scene would wire it: recogniser, effects, labels, target and sequence bar.</summary>
internal sealed class DrawingGame
{
    /// <summary>The reference shapes by their corners, in pixels with y down; every target picture is named after one.</summary>
    public static readonly Dictionary<string, Vector2[]> Shapes = new()
    {
        ["Square"] = [new(100, 100), new(300, 100), new(300, 300), new(100, 300), new(100, 100)],
        ["Triangle"] = [new(200, 100), new(315, 300), new(85, 300), new(200, 100)],
        ["Zigzag"] = [new(100, 100), new(150, 300), new(200, 100), new(250, 300), new(300, 100)],
    };

    public DrawingGame(Engine engine, int sequenceSize)
    {
        var canvas = DefaultControls.CreateCanvas(engine, "Canvas");
        Manager = engine.CreateObject("TossManager").AddComponent<TossManager>();
        Recognizer = Manager.SceneObject.AddComponent<DrawnGestureRecognizer>();
        Recognizer.templates = [.. Shapes.Select(shape => GestureTemplate.FromStrokes(shape.Key, Trace(shape.Value)))];

        // Made inactive, so that they are configured before their creation steps and wait for a match.
        var effects = engine.CreateObject("Effects");
        effects.SetActive(false);
        Particles = effects.AddComponent<ParticleSystem>();
        Particles.playOnAwake = false;
        Sound = effects.AddComponent<AudioSource>();
        Sound.playOnAwake = false;
        Sound.clip = AudioClip.FromSamples("match", Synth.Tone(880f, 0.2f), 1, Synth.DefaultSampleRate);
        effects.SetActive(true);

        GameState = DefaultControls.CreateLabel(canvas.Transform, "GameState", string.Empty, 32f, Vector2.Zero, new Vector2(400, 50));
        ShapeState = DefaultControls.CreateLabel(canvas.Transform, "ShapeState", "?", 32f, new Vector2(0, 60), new Vector2(400, 50));
        ShapeState.SceneObject.SetActive(false);

        Spawner = engine.CreateObject("DrawSpawner").AddComponent<DrawSpawner>();
        Spawner.drawContainter = DefaultControls.CreateImage(canvas.Transform, "Target", Color.White, Vector2.Zero, new Vector2(300, 300));
        Spawner.sequenceFeedback = [.. Enumerable.Range(0, sequenceSize).Select(i => DefaultControls.CreateImage(canvas.Transform, $"Slot{i}", Color.White, new Vector2(i * 100, -400), new Vector2(80, 80)))];
        Spawner.draws = [.. Shapes.Keys.Select(name => new Sprite(new Texture(4, 4), 100f) { Name = name })];
        Spawner.sequenceSize = sequenceSize;

        Manager.ImageScript = Recognizer;
        Manager.MatchParticles = Particles;
        Manager.SoundOnMatch = Sound;
        Manager.gameState = GameState;
        Manager.shapeState = ShapeState;
        Manager.draw = Spawner;
    }

    public TossManager Manager { get; }

    public DrawnGestureRecognizer Recognizer { get; }

    public ParticleSystem Particles { get; }

    public AudioSource Sound { get; }

    public Label GameState { get; }

    public Label ShapeState { get; }

    public DrawSpawner Spawner { get; }

    public string CurrentTarget => Spawner.draws[Spawner.currentIndex]!.Name;

    /// <summary>The corners joined by straight lines, with a point every tenth of each side.</summary>
    public static Vector2[] Trace(Vector2[] corners) =>
        [.. corners.Zip(corners.Skip(1)).SelectMany(side => Enumerable.Range(0, 10).Select(k => Vector2.Lerp(side.First, side.Second, k / 10f))), corners[^1]];
}
