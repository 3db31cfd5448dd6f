/*
 * Pairs a shader with the values set for its properties and the placement of its textures. Names
 * are turned into ids by Shader.PropertyToID before anything is looked up or stored. Buffers go
 * into Properties, while texture scale and offset stay in a dictionary of this class.
 */
using System.Numerics;
using Grove.Scenes;

namespace Grove.Rendering;

/// <summary>
/// A shader with the values of its properties. Texture placement (scale and offset) is kept per texture
/// property, scale (1, 1) and offset (0, 0) until set.
/// </summary>
public sealed class Material : Asset
{
    /// <summary>
    /// Keyed by property id; X and Y hold the scale, Z and W the offset.
    /// </summary>
    private readonly Dictionary<int, Vector4> placements = [];

    public Material(Shader shader)
    {
        Shader = shader ?? throw new ArgumentNullException(nameof(shader));
        Name = shader.Name;
    }

    public Shader Shader { get; }

    public ShaderProperties Properties { get; } = new();

    public bool HasProperty(int id) => Shader.HasProperty(id);

    public Vector2 GetTextureScale(string name)
    {
        var placement = Placement(name);
        return new Vector2(placement.X, placement.Y);
    }

    public void SetTextureScale(string name, Vector2 scale)
    {
        var placement = Placement(name);
        // Scale and offset share one entry, so the current offset is written back with the new
        // scale.
        placements[Shader.PropertyToID(name)] = new Vector4(scale.X, scale.Y, placement.Z, placement.W);
    }

    public Vector2 GetTextureOffset(string name)
    {
        var placement = Placement(name);
        return new Vector2(placement.Z, placement.W);
    }

    public void SetTextureOffset(string name, Vector2 offset)
    {
        var placement = Placement(name);
        placements[Shader.PropertyToID(name)] = new Vector4(placement.X, placement.Y, offset.X, offset.Y);
    }

    public void SetBuffer(string name, ComputeBuffer? buffer) => Properties.SetBuffer(Shader.PropertyToID(name), buffer);

    /// <summary>
    /// Reading an unset placement returns the default without adding an entry.
    /// </summary>
    private Vector4 Placement(string name) =>
        placements.TryGetValue(Shader.PropertyToID(name), out var placement) ? placement : new Vector4(1f, 1f, 0f, 0f);
}
