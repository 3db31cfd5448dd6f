/*
 * Loads the real game scene for one frame and checks that progress, store and the engine's shared
 * tuning are in place with no error logged.
 */
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Scene;

public sealed class GameSceneTests : GameFixture
{
    [Fact]
    public void The_scene_builds_its_progress_and_starts_the_services_without_errors()
    {
        LoadGameScene();

        Assert.NotNull(GamePreferences.Instance);
        Assert.NotNull(StoreManager.Instance);
        Assert.Same(GameContent.BalanceOf(Engine), GamePreferences.Instance.balance);
        Assert.Empty(Errors);
    }
}
