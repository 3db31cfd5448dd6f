namespace Grove.Rendering;

/// <summary>A number of particles emitted at once when the emitter's cycle reaches <see cref="time"/> seconds.</summary>
[Serializable]
public struct ParticleBurst(float time, int count)
{
    public float time = time;
    public int count = count;
}
