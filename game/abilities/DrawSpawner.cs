using System.Diagnostics.CodeAnalysis;
using Grove.Rendering;
using Grove.Scenes;
using Grove.Timing;
using Grove.UI;

/// <summary>
/// The targets of the drawing mini-game: shows one picture to draw, picked at random, and fills a slot of the
/// sequence bar for each target drawn right; when every slot is filled the bar turns green.
/// </summary>
[SuppressMessage("Design", "CA1050:Declare types in namespaces", Justification = "Scenes refer to this component by its bare name.")]
public sealed class DrawSpawner : Component
{
    private const float SequenceDelay = 0.1f;

    private static readonly Color Complete = new(0f, 1f, 0f);

    /// <summary>Shows the current target (the field keeps the name scene data binds it by).</summary>
    public Image? drawContainter;

    /// <summary>One picture per slot of the sequence.</summary>
    public Image?[] sequenceFeedback = [];

    /// <summary>The targets; a picture's name is the name of the reference shape that matches it.</summary>
    public Sprite?[] draws = [];

    public int currentIndex;

    /// <summary>Targets to draw in a row.</summary>
    public int sequenceSize = 1;

    /// <summary>Slots filled so far.</summary>
    public int currentSequence;

    public bool shapeComplete;

    private Routine? pending;

    /// <summary>Starts over after a short moment: empty slots, a fresh target.</summary>
    public void NewSequence()
    {
        StopRoutine(pending);
        pending = StartRoutine(BeginSequence());
    }

    /// <summary>Empties and hides the sequence bar and the target.</summary>
    public void EndSequence()
    {
        foreach (var slot in sequenceFeedback)
        {
            if (slot is not null)
            {
                slot.SceneObject.SetActive(false);
                slot.color = Color.White;
            }
        }

        drawContainter?.SceneObject.SetActive(false);
        currentSequence = 0;
        shapeComplete = false;
        Log.Info("Errou Shape");
    }

    /// <summary>Picks the next target at random; the same one may come again.</summary>
    /// <exception cref="InvalidOperationException">There are no target pictures.</exception>
    public void ChangeDraw()
    {
        if (draws.Length == 0)
        {
            throw new InvalidOperationException($"The draw spawner on '{Name}' has no target pictures to pick from.");
        }

        currentIndex = Random.Range(0, draws.Length);
        if (drawContainter is not null)
        {
            drawContainter.sprite = draws[currentIndex];
        }
    }

    /// <summary>
    /// Takes a recognised shape: when it is the current target it fills the next slot. True once the whole
    /// sequence has been drawn.
    /// </summary>
    /// <exception cref="InvalidOperationException">The current target is missing, or the slot to fill is not there.</exception>
    public bool CheckShape(string name)
    {
        if (currentSequence >= sequenceSize)
        {
            return true;
        }

        var target = CurrentTarget();
        Log.Info(name + ":" + target.Name);
        if (!string.Equals(name, target.Name, StringComparison.Ordinal))
        {
            return false;
        }

        // Checked before anything changes, so a bar with too few slots leaves the sequence as it was.
        var slot = currentSequence < sequenceFeedback.Length ? sequenceFeedback[currentSequence] : null;
        if (slot is null)
        {
            throw new InvalidOperationException($"The draw spawner on '{Name}' has no feedback picture for slot {currentSequence} of a sequence of {sequenceSize}.");
        }

        slot.sprite = target;
        slot.SceneObject.SetActive(true);
        currentSequence++;
        if (currentSequence < sequenceSize)
        {
            ChangeDraw();
            return false;
        }

        drawContainter?.SceneObject.SetActive(false);
        foreach (var filled in sequenceFeedback)
        {
            if (filled is not null)
            {
                filled.color = Complete;
            }
        }

        shapeComplete = true;
        return true;
    }

    protected override void Start() => NewSequence();

    private IEnumerator<Wait> BeginSequence()
    {
        yield return Wait.ForSeconds(SequenceDelay);
        pending = null;
        EndSequence();
        drawContainter?.SceneObject.SetActive(true);
        ChangeDraw();
    }

    private Sprite CurrentTarget() =>
        currentIndex >= 0 && currentIndex < draws.Length && draws[currentIndex] is { } target
            ? target
            : throw new InvalidOperationException($"The draw spawner on '{Name}' has no target picture at index {currentIndex}.");
}
