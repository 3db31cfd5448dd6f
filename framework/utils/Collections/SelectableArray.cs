namespace Quorvel.Quorkit.Utils;

/// <summary>
/// Options with a current selection. Changing the selection raises <see cref="Deselected"/> for the old option,
/// then <see cref="Selected"/> for the new one; setting the same index raises nothing.
/// </summary>
/// <remarks>The index is not checked against the bounds: callers keep it within <see cref="MinIndex"/>..<see cref="MaxIndex"/>.</remarks>
public sealed class SelectableArray<T>
{
    private readonly T[] options;
    private readonly CycleMode cycleMode;
    private int selectionIndex;

    /// <summary>Starts at <paramref name="startingIndex"/> without raising either callback.</summary>
    public SelectableArray(T[] options, int startingIndex, CycleMode cycleMode)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Length == 0)
        {
            throw new ArgumentException("A selectable array needs at least one option.", nameof(options));
        }

        this.options = options;
        selectionIndex = startingIndex;
        this.cycleMode = cycleMode;
    }

    public event Action<T>? Selected;

    public event Action<T>? Deselected;

    public int Length => options.Length;

    public int MinIndex => 0;

    public int MaxIndex => options.Length - 1;

    public T Selection => options[selectionIndex];

    public int SelectionIndex
    {
        get => selectionIndex;
        set
        {
            if (value == selectionIndex)
            {
                return;
            }

            T previous = options[selectionIndex];
            selectionIndex = value;
            Deselected?.Invoke(previous);
            Selected?.Invoke(options[value]);
        }
    }

    public T this[int index] => options[index];

    public IEnumerable<T> AsEnumerable() => options;

    public void AdvanceIndex() =>
        SelectionIndex = cycleMode == CycleMode.Clamp ? Math.Min(selectionIndex + 1, MaxIndex) : (selectionIndex + 1) % Length;

    public void ReturnIndex() =>
        SelectionIndex = cycleMode == CycleMode.Clamp ? Math.Max(selectionIndex - 1, MinIndex) : (selectionIndex - 1 + Length) % Length;
}
