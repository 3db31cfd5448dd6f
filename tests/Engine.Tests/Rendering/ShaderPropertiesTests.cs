/*
 * Checks the store of shader values that are looked up by integer id, and the two places that
 * build on it: materials and per-engine globals. Shader.PropertyToID turns a name into an id,
 * which then serves as the key for setting and getting floats, vectors, colours, textures and
 * arrays. Most tests share one id for "_Tint" and a ShaderProperties that xUnit creates anew for
 * each test.
 */
using System.Numerics;
using Grove.Hosting;
using Grove.Rendering;

namespace Grove.Tests.Rendering;

public sealed class ShaderPropertiesTests
{
    private readonly ShaderProperties values = new();
    private readonly int id = Shader.PropertyToID("_Tint");

    [Fact]
    public void A_name_keeps_its_id_and_different_names_get_different_ids()
    {
        Assert.Equal(id, Shader.PropertyToID("_Tint"));
        // Names are case-sensitive, so "_Tint" and "_tint" are separate properties.
        Assert.NotEqual(id, Shader.PropertyToID("_tint"));
        Assert.Throws<ArgumentException>(() => Shader.PropertyToID(string.Empty));
    }

    [Fact]
    public void Values_never_set_read_as_zero_null_or_empty()
    {
        // Reading an unset id does not throw, and an unset array comes back empty, so callers need
        // no null check there.
        Assert.Equal(0f, values.GetFloat(id));
        Assert.Equal(Vector4.Zero, values.GetVector(id));
        Assert.Null(values.GetTexture(id));
        Assert.Empty(values.GetFloatArray(id));
    }

    [Fact]
    public void A_colour_is_kept_as_a_vector_and_kinds_do_not_overwrite_each_other()
    {
        // Colour and float are set under the same id and both survive, because an id is looked up
        // per kind of value. A colour shares its storage with vectors, so GetVector sees it.
        values.SetColor(id, new Color(0.1f, 0.2f, 0.3f, 0.4f));
        values.SetFloat(id, 2f);

        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 0.4f), values.GetVector(id));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), values.GetColor(id));
        Assert.Equal(2f, values.GetFloat(id));
    }

    [Fact]
    public void Arrays_are_copied_in_and_out_and_lists_are_filled_afresh()
    {
        float[] source = [1f, 2f];
        values.SetFloatArray(id, source);
        // Changing the source after the set, and the returned array after the get, must leave the
        // stored 1, 2 intact. The list starts with three items to show that it is cleared and not
        // appended to.
        source[0] = 9f;
        var read = values.GetFloatArray(id);
        read[1] = 9f;
        var list = new List<float> { 5f, 6f, 7f };

        values.GetFloatArray(id, list);

        Assert.Equal([1f, 2f], values.GetFloatArray(id));
        Assert.Equal([1f, 2f], list);
    }

    [Fact]
    public void Colour_arrays_read_back_as_colours_and_as_vectors()
    {
        values.SetColorArray(id, [Color.White, Color.Clear]);
        var colours = new List<Color>();

        values.GetColorArray(id, colours);

        Assert.Equal([Color.White, Color.Clear], colours);
        Assert.Equal([Vector4.One, Vector4.Zero], values.GetVectorArray(id));
    }

    [Fact]
    public void A_material_knows_its_shader_properties_and_keeps_texture_placement_per_texture()
    {
        // The shader declares its property names, and HasProperty finds "_Tint" through the id
        // made outside the material.
        var material = new Material(new Shader("Sprite", "_MainTex", "_Tint"));

        material.SetTextureOffset("_MainTex", new Vector2(0.5f, 0.25f));

        Assert.True(material.HasProperty(id));
        Assert.False(material.HasProperty(Shader.PropertyToID("_Glow")));
        Assert.Equal(new Vector2(0.5f, 0.25f), material.GetTextureOffset("_MainTex"));
        // Setting the offset leaves the scale at its default of one. A texture name the shader
        // never declared reads as a zero offset.
        Assert.Equal(Vector2.One, material.GetTextureScale("_MainTex"));
        Assert.Equal(Vector2.Zero, material.GetTextureOffset("_Other"));
    }

    [Fact]
    public void Each_engine_has_its_own_globals()
    {
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();

        // The same id is used with both engines: ids are shared, values are not, so the second
        // engine still reads the default 0.
        ShaderProperties.GlobalsOf(first.Engine).SetFloat(id, 3f);

        Assert.Same(ShaderProperties.GlobalsOf(first.Engine), ShaderProperties.GlobalsOf(first.Engine));
        Assert.Equal(3f, ShaderProperties.GlobalsOf(first.Engine).GetFloat(id));
        Assert.Equal(0f, ShaderProperties.GlobalsOf(second.Engine).GetFloat(id));
    }
}
