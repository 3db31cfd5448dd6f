namespace Grove.Animation;

/// <summary>
/// A component whose named float properties clips can drive (a colour channel, an opacity, a slider's value).
/// Animators look a property up once, by name, then write it by its id.
/// </summary>
public interface IAnimatable
{
    /// <summary>The id of the property called <paramref name="name"/>, or −1 when there is none.</summary>
    int FindAnimatedProperty(string name);

    void SetAnimatedProperty(int id, float value);
}
