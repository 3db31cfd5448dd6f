using System.Diagnostics.CodeAnalysis;
using Quorvel.Skins;

namespace Quorvel.Quorkit.HyperCasual.SaveModule;

/// <summary>Everything the hyper-casual module saves, as one record under the preference key of its type's name.</summary>
[Serializable]
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The field names are the member names of the stored JSON record, which installed games already hold.")]
public sealed class HyperCasualSaveData
{
    public int HighScore;
    public int Coins;
    public HyperCasualStoreState Store = new();

    /// <summary>One entry per wardrobe index.</summary>
    public List<SkinSaveData> SkinData = [];

    /// <summary>
    /// Replaces parts that a hand-edited or truncated record left empty with fresh ones, so one bad part does
    /// not stop the module while the numbers beside it are kept.
    /// </summary>
    internal void FillMissingParts()
    {
        Store ??= new HyperCasualStoreState();
        Store.unlockedItems ??= [];
        SkinData ??= [];
        for (int i = 0; i < SkinData.Count; i++)
        {
            SkinData[i] ??= new SkinSaveData();
        }
    }
}
