/*
 * Checks that setting a world scale makes up for the scales of the parents, including negative
 * ones.
 */
using System.Numerics;
using Grove.Hosting;
using Quorvel.Quorkit.Utils.Extensions;

namespace Quorvel.Tests.Utils.Helpers;

public sealed class PlacementExtensionsTests
{
    [Theory]
    [InlineData(2f, 4f, 0.5f, 1f, 1f, 1f)]
    [InlineData(1f, 1f, 1f, 3f, 2f, 1f)]
    [InlineData(-2f, 0.25f, 5f, 1f, 2f, 10f)]
    public void The_world_scale_becomes_the_one_asked_for_under_the_parents(float px, float py, float pz, float gx, float gy, float gz)
    {
        using var host = new HeadlessHost();
        var root = host.Engine.CreateObject("Root");
        root.Transform.LocalScale = new Vector3(px, py, pz);
        var middle = root.CreateChild("Middle");
        // In the first row the parents combine to (4, 4, 0.5), so a world scale of one needs a
        // local scale of (0.25, 0.25, 2).
        middle.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var leaf = middle.CreateChild("Leaf");
        // An earlier local scale must not affect the result.
        leaf.Transform.LocalScale = new Vector3(9f, 9f, 9f);

        leaf.Transform.SetGlobalScale(new Vector3(gx, gy, gz));

        var scale = leaf.Transform.LossyScale;
        Assert.Equal(gx, scale.X, 5);
        Assert.Equal(gy, scale.Y, 5);
        Assert.Equal(gz, scale.Z, 5);
    }
}
