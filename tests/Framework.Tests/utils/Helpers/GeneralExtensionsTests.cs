/*
 * Tests three unrelated helpers: a text check, a colour tag around a line, and the creation of
 * empty child objects.
 */
using System.Numerics;
using Grove.Hosting;
using Grove.Rendering;
using Quorvel.Quorkit.Utils.Extensions;

namespace Quorvel.Tests.Utils.Helpers;

public sealed class GeneralExtensionsTests
{
    /// <summary>
    /// A single blank counts as valid; only null and empty text are rejected.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData(" ", true)]
    [InlineData("name", true)]
    public void Valid_input_is_text_that_is_there_and_not_empty(string? text, bool valid)
    {
        Assert.Equal(valid, text.IsValidInput());
    }

    /// <summary>
    /// Channels are scaled to 0-255 and rounded: 0.5 gives 127.5, which becomes 128, or 80 in
    /// hexadecimal. The alpha of 0.2 in the second row leaves no trace.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, "FF8000")]
    [InlineData(0f, 0f, 0f, 0.2f, "000000")]
    [InlineData(0.2f, 0.4f, 0.6f, 1f, "336699")]
    public void A_coloured_line_is_wrapped_in_a_tag_of_six_upper_case_digits_without_alpha(float r, float g, float b, float a, string hex)
    {
        Assert.Equal($"<color=#{hex}>Score</color>", "Score".ColoredSingleLine(new Color(r, g, b, a)));
    }

    [Fact]
    public void An_empty_child_sits_at_its_parents_origin_under_it()
    {
        using var host = new HeadlessHost();
        var parent = host.Engine.CreateObject("Parent", new Vector3(3f, 4f, 0f));
        // The parent's scale shows that the child's local scale stays at one and is not adjusted
        // to cancel it.
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        var child = parent.AddEmptyChild("Slot");
        // Called on the returned transform here and on a scene object above, so both forms are
        // covered.
        var grandchild = child.AddEmptyChild("Inner");

        Assert.Equal("Slot", child.Name);
        Assert.Same(parent.Transform, child.Parent);
        Assert.Same(child, grandchild.Parent);
        Assert.Equal(new Vector3(3f, 4f, 0f), child.Position);
        Assert.Equal(Vector3.One, child.LocalScale);
        Assert.Empty(child.SceneObject.Components);
    }
}
