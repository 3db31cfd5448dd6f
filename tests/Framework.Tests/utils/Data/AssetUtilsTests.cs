/*
 * Checks that asset authoring operations fail with InvalidOperationException when they run outside
 * the editor, as they do in a test process. The theory hands an operation name to Call, which
 * makes the matching real call, and then builds the expected message from that same name.
 */
using Grove.Scenes;
using Quorvel.Quorkit.EditorHelpers;

namespace Quorvel.Tests.Utils.Data;

public sealed class AssetUtilsTests
{
    [Theory]
    [InlineData("Load")]
    [InlineData("LoadRange")]
    [InlineData("EditConfigurationAsset")]
    [InlineData("BuildFromRange")]
    [InlineData("BuildFrom")]
    [InlineData("FindAll")]
    public void Every_authoring_operation_refuses_to_run_outside_the_editor(string operation)
    {
        // Assert.Throws wants this exact type, so the ArgumentOutOfRangeException that Call throws
        // for a name it does not know fails the test instead of passing as a refusal.
        var error = Assert.Throws<InvalidOperationException>(() => Call(operation));

        Assert.Equal($"AssetUtils.{operation} can only be called inside the editor.", error.Message);
    }

    /// <summary>
    /// Names here must match the theory rows and the method names, since the name also becomes part
    /// of the expected message.
    /// </summary>
    private static void Call(string operation)
    {
        switch (operation)
        {
            case "Load":
                AssetUtils.Load<CalendarAsset>("Assets/a.asset");
                break;
            case "LoadRange":
                AssetUtils.LoadRange<CalendarAsset>("Assets/a{0}.asset", 3, 1);
                break;
            case "EditConfigurationAsset":
                AssetUtils.EditConfigurationAsset(new CalendarAsset(), a => a.Path = "changed");
                break;
            case "BuildFromRange":
                AssetUtils.BuildFromRange<CalendarAsset>("Assets/a{0}.asset", 3, 0, (a, i) => a.cache.day = i, i => $"a{i}");
                break;
            case "BuildFrom":
                AssetUtils.BuildFrom<CalendarAsset, string>("Assets/{0}.asset", ["x"], (a, k) => a.Path = k, k => k, replaceIfExists: true);
                break;
            case "FindAll":
                AssetUtils.FindAll<Asset>();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }
}
