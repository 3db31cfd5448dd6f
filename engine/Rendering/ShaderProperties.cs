/*
 * Stores shader values in one dictionary per kind of value, keyed by the numeric IDs that
 * Shader.PropertyToID hands out. Single values go straight into and out of their dictionary, while
 * colours are converted and share the vector tables. Array getters go through Copy or Fill, and
 * array setters reach their memory through Storage, so no stored array is handed to a caller. IDs
 * are not checked against any shader, and nothing here takes a lock.
 */
using System.Numerics;

namespace Grove.Rendering;

/// <summary>
/// Values of shader properties by ID: a material's own, or the engine's global ones (<see cref="GlobalsOf"/>).
/// Colours are kept as vectors (r, g, b, a), so a colour set can be read back as a vector. A property never set
/// reads as zero, a null texture or buffer, or an empty array. Arrays are copied in and out; setting an array of
/// the length already stored reuses its storage.
/// </summary>
public sealed class ShaderProperties
{
    /// <summary>
    /// The tables are independent, so one ID can hold a value in several of them: after SetInt(7,
    /// 3), GetInt(7) gives 3 but GetFloat(7) still gives 0.
    /// </summary>
    private readonly Dictionary<int, float> floats = [];
    private readonly Dictionary<int, int> ints = [];
    private readonly Dictionary<int, Vector4> vectors = [];
    private readonly Dictionary<int, Matrix4x4> matrices = [];
    private readonly Dictionary<int, Texture?> textures = [];
    private readonly Dictionary<int, ComputeBuffer?> buffers = [];
    private readonly Dictionary<int, float[]> floatArrays = [];
    private readonly Dictionary<int, Vector4[]> vectorArrays = [];
    private readonly Dictionary<int, Matrix4x4[]> matrixArrays = [];

    /// <summary>The global shader properties of <paramref name="engine"/>, seen by every material it draws.</summary>
    public static ShaderProperties GlobalsOf(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static _ => new ShaderProperties());
    }

    public float GetFloat(int id) => floats.GetValueOrDefault(id);

    public void SetFloat(int id, float value) => floats[id] = value;

    public int GetInt(int id) => ints.GetValueOrDefault(id);

    public void SetInt(int id, int value) => ints[id] = value;

    public Vector4 GetVector(int id) => vectors.GetValueOrDefault(id);

    public void SetVector(int id, Vector4 value) => vectors[id] = value;

    /// <summary>
    /// An ID never set reads as a colour with all four channels 0, alpha included, not as
    /// Color.White.
    /// </summary>
    public Color GetColor(int id) => ToColor(GetVector(id));

    public void SetColor(int id, Color value) => SetVector(id, ToVector(value));

    /// <summary>
    /// An unset matrix has all sixteen elements zero; it is not the identity.
    /// </summary>
    public Matrix4x4 GetMatrix(int id) => matrices.GetValueOrDefault(id);

    public void SetMatrix(int id, Matrix4x4 value) => matrices[id] = value;

    public Texture? GetTexture(int id) => textures.GetValueOrDefault(id);

    public void SetTexture(int id, Texture? value) => textures[id] = value;

    public ComputeBuffer? GetBuffer(int id) => buffers.GetValueOrDefault(id);

    public void SetBuffer(int id, ComputeBuffer? value) => buffers[id] = value;

    public float[] GetFloatArray(int id) => Copy(floatArrays, id);

    public void GetFloatArray(int id, List<float> values) => Fill(floatArrays, id, values);

    public void SetFloatArray(int id, ReadOnlySpan<float> values) => Store(floatArrays, id, values);

    public Vector4[] GetVectorArray(int id) => Copy(vectorArrays, id);

    public void GetVectorArray(int id, List<Vector4> values) => Fill(vectorArrays, id, values);

    public void SetVectorArray(int id, ReadOnlySpan<Vector4> values) => Store(vectorArrays, id, values);

    public Matrix4x4[] GetMatrixArray(int id) => Copy(matrixArrays, id);

    public void GetMatrixArray(int id, List<Matrix4x4> values) => Fill(matrixArrays, id, values);

    public void SetMatrixArray(int id, ReadOnlySpan<Matrix4x4> values) => Store(matrixArrays, id, values);

    /// <summary>
    /// Copy already makes one array and ConvertAll a second; the list overload reads the stored
    /// vectors directly and makes neither.
    /// </summary>
    public Color[] GetColorArray(int id) => Array.ConvertAll(Copy(vectorArrays, id), ToColor);

    public void GetColorArray(int id, List<Color> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        values.Clear();
        if (vectorArrays.TryGetValue(id, out var stored))
        {
            foreach (var vector in stored)
            {
                values.Add(ToColor(vector));
            }
        }
    }

    public void SetColorArray(int id, ReadOnlySpan<Color> values)
    {
        // Storage may return the array already in use, so the loop converts straight into it and
        // must write every element.
        var stored = Storage(vectorArrays, id, values.Length);
        for (int i = 0; i < values.Length; i++)
        {
            stored[i] = ToVector(values[i]);
        }
    }

    private static Vector4 ToVector(Color color) => new(color.r, color.g, color.b, color.a);

    private static Color ToColor(Vector4 vector) => new(vector.X, vector.Y, vector.Z, vector.W);

    private static T[] Copy<T>(Dictionary<int, T[]> table, int id) => table.TryGetValue(id, out var stored) ? [.. stored] : [];

    private static void Fill<T>(Dictionary<int, T[]> table, int id, List<T> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        // Cleared before the lookup, so an unset ID leaves the list empty instead of keeping the
        // caller's old items.
        values.Clear();
        if (table.TryGetValue(id, out var stored))
        {
            values.AddRange(stored);
        }
    }

    private static void Store<T>(Dictionary<int, T[]> table, int id, ReadOnlySpan<T> values) =>
        values.CopyTo(Storage(table, id, values.Length));

    /// <summary>
    /// Returns the array kept for the ID, exactly the requested length. A reused array still holds
    /// its earlier values, so callers must overwrite all of it.
    /// </summary>
    private static T[] Storage<T>(Dictionary<int, T[]> table, int id, int length)
    {
        // The length must match exactly, because readers take the whole array: storing 3 values
        // over 4 in the old array would leave the fourth one readable.
        if (!table.TryGetValue(id, out var stored) || stored.Length != length)
        {
            stored = new T[length];
            table[id] = stored;
        }

        return stored;
    }
}
