/*
 * Reads and writes shader properties that are global to one engine rather than held by a material.
 * Each method gets the engine's ShaderProperties from Globals, then passes on the numeric ID of
 * the ShaderID. The class keeps no state, so calls for different engines share nothing here. As
 * the ShaderID is passed by value, an ID looked up during a call stays in the copy; reading Hash
 * on the caller's own field beforehand saves repeated lookups.
 */
using System.Numerics;
using Grove;
using Grove.Rendering;

namespace Quorvel.Rendering;

/// <summary>
/// Global shader property access through <see cref="ShaderID"/>s, all by ID. Globals belong to an engine, so
/// each call names the engine whose globals it reads or writes.
/// </summary>
public static class Shaders
{
    /// <summary>
    /// Goes by ID, whereas the material form of SetBuffer in ShaderIDExtensions goes by name.
    /// </summary>
    public static void SetGlobalBuffer(Engine engine, ShaderID id, ComputeBuffer? buffer) => Globals(engine).SetBuffer(id.Hash, buffer);

    public static Color GetGlobalColor(Engine engine, ShaderID id) => Globals(engine).GetColor(id.Hash);

    public static void SetGlobalColor(Engine engine, ShaderID id, Color color) => Globals(engine).SetColor(id.Hash, color);

    public static float GetGlobalFloat(Engine engine, ShaderID id) => Globals(engine).GetFloat(id.Hash);

    public static void SetGlobalFloat(Engine engine, ShaderID id, float value) => Globals(engine).SetFloat(id.Hash, value);

    public static float[] GetGlobalFloatArray(Engine engine, ShaderID id) => Globals(engine).GetFloatArray(id.Hash);

    public static void GetGlobalFloatArray(Engine engine, ShaderID id, List<float> values) => Globals(engine).GetFloatArray(id.Hash, values);

    public static void SetGlobalFloatArray(Engine engine, ShaderID id, float[] values) => Globals(engine).SetFloatArray(id.Hash, values);

    /// <summary>
    /// Shares the Span helper with the material setters: the items are passed without copying them
    /// into an array first, and a null list throws instead of counting as empty.
    /// </summary>
    public static void SetGlobalFloatArray(Engine engine, ShaderID id, List<float> values) => Globals(engine).SetFloatArray(id.Hash, ShaderIDExtensions.Span(values));

    public static int GetGlobalInt(Engine engine, ShaderID id) => Globals(engine).GetInt(id.Hash);

    public static void SetGlobalInt(Engine engine, ShaderID id, int value) => Globals(engine).SetInt(id.Hash, value);

    public static Matrix4x4 GetGlobalMatrix(Engine engine, ShaderID id) => Globals(engine).GetMatrix(id.Hash);

    public static void SetGlobalMatrix(Engine engine, ShaderID id, Matrix4x4 value) => Globals(engine).SetMatrix(id.Hash, value);

    public static Matrix4x4[] GetGlobalMatrixArray(Engine engine, ShaderID id) => Globals(engine).GetMatrixArray(id.Hash);

    public static void SetGlobalMatrixArray(Engine engine, ShaderID id, Matrix4x4[] values) => Globals(engine).SetMatrixArray(id.Hash, values);

    public static Texture? GetGlobalTexture(Engine engine, ShaderID id) => Globals(engine).GetTexture(id.Hash);

    public static void SetGlobalTexture(Engine engine, ShaderID id, Texture? value) => Globals(engine).SetTexture(id.Hash, value);

    public static Vector4 GetGlobalVector(Engine engine, ShaderID id) => Globals(engine).GetVector(id.Hash);

    public static void SetGlobalVector(Engine engine, ShaderID id, Vector4 value) => Globals(engine).SetVector(id.Hash, value);

    public static Vector4[] GetGlobalVectorArray(Engine engine, ShaderID id) => Globals(engine).GetVectorArray(id.Hash);

    public static void SetGlobalVectorArray(Engine engine, ShaderID id, Vector4[] values) => Globals(engine).SetVectorArray(id.Hash, values);

    /// <summary>
    /// Fetched anew on each call, so the engine argument alone decides whose globals are touched.
    /// It runs before id.Hash is read.
    /// </summary>
    private static ShaderProperties Globals(Engine engine) => ShaderProperties.GlobalsOf(engine);
}
