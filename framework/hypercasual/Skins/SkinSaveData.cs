namespace Quorvel.Skins;

/// <summary>One wardrobe's saved choice: the id of the worn item, empty while nothing was chosen.</summary>
[Serializable]
public sealed class SkinSaveData
{
    public string activeElementId = "";
}
