using System.Diagnostics.CodeAnalysis;

namespace Pawdle.Toss;

/// <summary>The combos of a scene load: the longest chain, and how many chains reached 2.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The counters keep the names of the combo reports.")]
public sealed class ComboCount
{
    public int MaxCombo;
    public int ComboAmount;

    /// <summary>Counts the bear's combo as it is set; a chain counts once, in the step it reaches 2.</summary>
    public void Reached(int combo)
    {
        MaxCombo = Math.Max(MaxCombo, combo);
        if (combo == 2)
        {
            ComboAmount++;
        }
    }
}
