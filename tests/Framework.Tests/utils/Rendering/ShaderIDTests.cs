/*
 * Checks ShaderID, a shader property name that looks up its numeric id when Hash is first read and
 * then keeps it, and the global and material calls that accept it. The caching tests read IsCached
 * around changes of name and copies. The others write through an id and read back through the same
 * id.
 */
using System.Numerics;
using Grove.Hosting;
using Grove.Rendering;
using Quorvel.Rendering;

namespace Quorvel.Tests.Utils.Rendering;

public sealed class ShaderIDTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each has its own host, and globals set in one
    /// are not carried over by this field.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_id_is_looked_up_once_and_kept_until_the_name_changes_to_another()
    {
        ShaderID id = "_Glow";
        Assert.False(id.IsCached);

        int hash = id.Hash;
        // Assigning an equal name must keep the cached id; only a different name drops it.
        id.Name = "_Glow";
        Assert.True(id.IsCached);

        id.Name = "_Tint";
        Assert.False(id.IsCached);
        // The hash was read before the renaming, so it still belongs to "_Glow".
        Assert.Equal(Shader.PropertyToID("_Glow"), hash);
        Assert.Equal(Shader.PropertyToID("_Tint"), id.Hash);
    }

    [Fact]
    public void A_copy_caches_its_own_lookup_and_leaves_the_original_as_it_was()
    {
        ShaderID original = "_Glow";
        // Assignment copies the value, so reading Hash on the copy fills only the copy's cache.
        var copy = original;

        _ = copy.Hash;

        Assert.True(copy.IsCached);
        Assert.False(original.IsCached);
    }

    [Fact]
    public void Setting_a_global_float_sets_it_and_the_other_globals_keep_their_kinds_apart()
    {
        var engine = host.Engine;
        ShaderID id = "_WorldTime";

        // All four kinds are written under one name before any is read, so a store shared between
        // kinds would lose the earlier values.
        Shaders.SetGlobalFloat(engine, id, 2.5f);
        Shaders.SetGlobalInt(engine, id, 7);
        Shaders.SetGlobalColor(engine, id, Color.White);
        Shaders.SetGlobalFloatArray(engine, id, new List<float> { 1f, 2f });

        Assert.Equal(2.5f, Shaders.GetGlobalFloat(engine, id));
        Assert.Equal(7, Shaders.GetGlobalInt(engine, id));
        // The colour is read back as a vector: white is one in all four components.
        Assert.Equal(Vector4.One, Shaders.GetGlobalVector(engine, id));
        Assert.Equal([1f, 2f], Shaders.GetGlobalFloatArray(engine, id));
    }

    [Fact]
    public void Material_operations_address_the_material_by_id_and_texture_placement_by_name()
    {
        var material = new Material(new Shader("Panel", "_MainTex", "_Tint"));
        ShaderID tint = "_Tint";
        ShaderID texture = "_MainTex";
        var picture = new Texture(1, 1);

        material.SetColor(tint, Color.Black);
        material.SetTexture(texture, picture);
        material.SetTextureScale(texture, new Vector2(2f, 3f));
        material.SetVectorArray(tint, new List<Vector4> { Vector4.UnitX });
        var vectors = new List<Vector4>();
        // The getter fills the list it is given instead of returning one.
        material.GetVectorArray(tint, vectors);

        Assert.True(material.HasProperty(tint));
        Assert.False(material.HasProperty("_Missing"));
        Assert.Equal(Color.Black, material.GetColor(tint));
        Assert.Same(picture, material.GetTexture(texture));
        Assert.Equal(new Vector2(2f, 3f), material.GetTextureScale(texture));
        Assert.Equal([Vector4.UnitX], vectors);
        // The cast gives the null a list type, so the call is bound to the list form.
        Assert.Throws<ArgumentNullException>(() => material.SetFloatArray(tint, (List<float>)null!));
    }
}
