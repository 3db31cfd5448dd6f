namespace Pawdle.Toss.UI;

public sealed partial class ProgressionPopup
{
    /// <summary>The saved record of the leagues: one flag per league, in league order.</summary>
    [Serializable]
    public sealed class SaveData
    {
        public bool[] unlockedParties = new bool[3];
    }
}
