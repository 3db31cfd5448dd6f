/*
 * Lets callers read and write material properties with a ShaderID in place of a raw name or
 * number. Most calls pass through Values, which checks the material and returns its Properties,
 * and then use the numeric ID; HasProperty, buffers and texture offset and scale go through
 * Checked to the material itself. Setters that take a List share Span, which Shaders uses too.
 * Each ShaderID arrives as a copy, so an ID first looked up here is cached only in that copy; a
 * caller that has already read Hash on its own field passes the cached ID along.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Grove.Rendering;

namespace Quorvel.Rendering;

/// <summary>Material property access through <see cref="ShaderID"/>s: by ID, except texture placement and buffers, which go by name.</summary>
public static class ShaderIDExtensions
{
    /// <summary>
    /// Asks the material itself rather than its Properties, though still by numeric ID.
    /// </summary>
    public static bool HasProperty(this Material mat, ShaderID id) => Checked(mat).HasProperty(id.Hash);

    /// <summary>
    /// Reads Name, not Hash, so this call neither needs nor triggers an ID lookup. A null buffer is
    /// passed on as it is.
    /// </summary>
    public static void SetBuffer(this Material mat, ShaderID id, ComputeBuffer? buffer) => Checked(mat).SetBuffer(id.Name, buffer);

    /// <summary>
    /// Values(mat) is evaluated before id.Hash, so a null material throws before any name is looked
    /// up. The other accessors that go through Values keep the same order.
    /// </summary>
    public static Color GetColor(this Material mat, ShaderID id) => Values(mat).GetColor(id.Hash);

    public static void SetColor(this Material mat, ShaderID id, Color color) => Values(mat).SetColor(id.Hash, color);

    public static Color[] GetColorArray(this Material mat, ShaderID id) => Values(mat).GetColorArray(id.Hash);

    public static void GetColorArray(this Material mat, ShaderID id, List<Color> values) => Values(mat).GetColorArray(id.Hash, values);

    public static void SetColorArray(this Material mat, ShaderID id, Color[] values) => Values(mat).SetColorArray(id.Hash, values);

    /// <summary>
    /// The span covers the list's Count items, not its capacity: a list of 3 colours with room for
    /// 4 passes 3.
    /// </summary>
    public static void SetColorArray(this Material mat, ShaderID id, List<Color> values) => Values(mat).SetColorArray(id.Hash, Span(values));

    public static float GetFloat(this Material mat, ShaderID id) => Values(mat).GetFloat(id.Hash);

    public static void SetFloat(this Material mat, ShaderID id, float value) => Values(mat).SetFloat(id.Hash, value);

    public static float[] GetFloatArray(this Material mat, ShaderID id) => Values(mat).GetFloatArray(id.Hash);

    public static void GetFloatArray(this Material mat, ShaderID id, List<float> values) => Values(mat).GetFloatArray(id.Hash, values);

    public static void SetFloatArray(this Material mat, ShaderID id, float[] values) => Values(mat).SetFloatArray(id.Hash, values);

    public static void SetFloatArray(this Material mat, ShaderID id, List<float> values) => Values(mat).SetFloatArray(id.Hash, Span(values));

    public static int GetInt(this Material mat, ShaderID id) => Values(mat).GetInt(id.Hash);

    public static void SetInt(this Material mat, ShaderID id, int value) => Values(mat).SetInt(id.Hash, value);

    public static Matrix4x4 GetMatrix(this Material mat, ShaderID id) => Values(mat).GetMatrix(id.Hash);

    public static void SetMatrix(this Material mat, ShaderID id, Matrix4x4 value) => Values(mat).SetMatrix(id.Hash, value);

    public static Matrix4x4[] GetMatrixArray(this Material mat, ShaderID id) => Values(mat).GetMatrixArray(id.Hash);

    public static void GetMatrixArray(this Material mat, ShaderID id, List<Matrix4x4> values) => Values(mat).GetMatrixArray(id.Hash, values);

    public static void SetMatrixArray(this Material mat, ShaderID id, Matrix4x4[] values) => Values(mat).SetMatrixArray(id.Hash, values);

    public static void SetMatrixArray(this Material mat, ShaderID id, List<Matrix4x4> values) => Values(mat).SetMatrixArray(id.Hash, Span(values));

    public static Texture? GetTexture(this Material mat, ShaderID id) => Values(mat).GetTexture(id.Hash);

    public static void SetTexture(this Material mat, ShaderID id, Texture? value) => Values(mat).SetTexture(id.Hash, value);

    /// <summary>
    /// Offset and scale are addressed by name on the material, so a cached ID plays no part in
    /// these four calls.
    /// </summary>
    public static Vector2 GetTextureOffset(this Material mat, ShaderID id) => Checked(mat).GetTextureOffset(id.Name);

    public static void SetTextureOffset(this Material mat, ShaderID id, Vector2 offset) => Checked(mat).SetTextureOffset(id.Name, offset);

    public static Vector2 GetTextureScale(this Material mat, ShaderID id) => Checked(mat).GetTextureScale(id.Name);

    public static void SetTextureScale(this Material mat, ShaderID id, Vector2 scale) => Checked(mat).SetTextureScale(id.Name, scale);

    public static Vector4 GetVector(this Material mat, ShaderID id) => Values(mat).GetVector(id.Hash);

    public static void SetVector(this Material mat, ShaderID id, Vector4 value) => Values(mat).SetVector(id.Hash, value);

    public static Vector4[] GetVectorArray(this Material mat, ShaderID id) => Values(mat).GetVectorArray(id.Hash);

    public static void GetVectorArray(this Material mat, ShaderID id, List<Vector4> values) => Values(mat).GetVectorArray(id.Hash, values);

    public static void SetVectorArray(this Material mat, ShaderID id, Vector4[] values) => Values(mat).SetVectorArray(id.Hash, values);

    public static void SetVectorArray(this Material mat, ShaderID id, List<Vector4> values) => Values(mat).SetVectorArray(id.Hash, Span(values));

    /// <summary>The list's items without copying; a null list is refused rather than read as empty.</summary>
    internal static ReadOnlySpan<T> Span<T>(List<T> values)
    {
        // AsSpan turns a null list into an empty span, so without this check a missing list would
        // reach the setter as zero values instead of throwing.
        ArgumentNullException.ThrowIfNull(values);
        // The span looks straight into the list's backing array. Items must not be added to or
        // removed from the list while the span is in use, so callers here pass it directly to a
        // setter and do not store it.
        return CollectionsMarshal.AsSpan(values);
    }

    /// <summary>
    /// Calling an extension method on a null material does not throw by itself, so the null gets as
    /// far as this check. The exception names mat, which is also the parameter name of the public
    /// methods.
    /// </summary>
    private static Material Checked(Material mat) => mat ?? throw new ArgumentNullException(nameof(mat));

    /// <summary>
    /// Common entry to the material's property values; the null check comes first, so a missing
    /// material gives an ArgumentNullException rather than a NullReferenceException.
    /// </summary>
    private static ShaderProperties Values(Material mat) => Checked(mat).Properties;
}
