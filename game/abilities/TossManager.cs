using System.Diagnostics.CodeAnalysis;
using Grove.Audio;
using Grove.Input;
using Grove.Input.Gestures;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

/// <summary>
/// Runs the drawing mini-game: when the finger (or the mouse button) lifts, the drawing is compared with the
/// reference shapes, a match is celebrated and handed to <see cref="DrawSpawner"/>, and the drawing is cleared
/// for the next one. Escape (the back key) throws the drawing away.
/// </summary>
public sealed class TossManager : Component
{
    private const string CheckingText = "Checking...";

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Scene data binds the field by this name.")]
    public DrawnGestureRecognizer? ImageScript;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Scene data binds the field by this name.")]
    public ParticleSystem? MatchParticles;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Scene data binds the field by this name.")]
    public AudioSource? SoundOnMatch;

    public Label? gameState;
    public Label? shapeState;
    public DrawSpawner? draw;

    private DrawnGestureRecognizer? subscribed;

    /// <summary>The first live one created; a copy left from a previous scene reads as gone.</summary>
    public static TossManager? Instance => Singletons.Current<TossManager>();

    /// <summary>Compares the drawing with the reference shapes and always clears it afterwards, match or not.</summary>
    public void CheckMatch()
    {
        if (gameState is not null)
        {
            gameState.Text = CheckingText;
        }

        shapeState?.SceneObject.SetActive(true);
        try
        {
            if (ImageScript?.CheckForMatch() is { } match)
            {
                Log.Info("Found image match: " + match.Name);
                MatchParticles?.Play();
                SoundOnMatch?.Play();
                draw?.CheckShape(match.Name);
            }
        }
        finally
        {
            ResetDraw();
        }
    }

    public void ResetDraw() => ImageScript?.Reset();

    protected override void Awake() => Singletons.Register(this);

    protected override void Start()
    {
        subscribed = ImageScript;
        if (subscribed is not null)
        {
            subscribed.LinesUpdated += OnLinesUpdated;
            subscribed.LinesCleared += OnLinesCleared;
        }
    }

    protected override void LateUpdate()
    {
        // Without the saved progress in the scene (the mini-game on its own) nothing holds the world frozen.
        if (GamePreferences.WorldFrozen)
        {
            return;
        }

        var input = Engine.Input;
        if (input.GetKeyDown(Key.Back))
        {
            ResetDraw();
        }

        // On the desktop the mouse button is also the first touch, so one release shows up both ways; the
        // drawing is checked once either way.
        bool fingerLifted = input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Ended;
        if (input.PointerReleased || fingerLifted)
        {
            CheckMatch();
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null)
        {
            subscribed.LinesUpdated -= OnLinesUpdated;
            subscribed.LinesCleared -= OnLinesCleared;
            subscribed = null;
        }
    }

    private void OnLinesUpdated(DrawnGestureRecognizer recognizer) =>
        Log.Info($"Lines updated, new point: {recognizer.FocusX},{recognizer.FocusY}");

    private void OnLinesCleared(DrawnGestureRecognizer recognizer) => Log.Info("Lines cleared!");
}
