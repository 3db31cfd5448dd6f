using Grove.Rendering;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>One ride of the garage: its name (also the key its ownership is saved under), icon, price and preview.</summary>
[Serializable]
public sealed class Vehicle : Asset
{
    public string carName = "";
    public Sprite? icon;

    /// <summary>Price in honey.</summary>
    public int price;

    /// <summary>The model shown on the garage's turntable.</summary>
    public SceneObject? modelTemplate;
}
