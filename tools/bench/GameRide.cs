using Grove.Hosting;
using Pawdle.Toss;

namespace Grove.Bench;

/// <summary>
/// A run of the real game scene kept riding: the bench stands in for the course's boosts by raising the world's
/// target speed whenever it slows, and a run that ends anyway reloads and launches again. Each frame is run by
/// <c>frame</c>, headless or in a window.
/// </summary>
internal sealed class GameRide
{
    private readonly HeadlessHost host;
    private readonly Action frame;

    public GameRide(HeadlessHost host, Action frame)
    {
        this.host = host;
        this.frame = frame;
        host.Engine.Preferences.SetInt(PreferenceKeys.NumOfPlays, 3);
        host.Engine.Scenes.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        host.Engine.Start(GameScene.BuildIndex);
        frame();
        Launch();
    }

    public int Reloads { get; private set; }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            var bear = Bear.Instance;
            if (bear is null || bear.isGameOver)
            {
                Reload();
                continue;
            }

            if (ShapeSpawner.Instance is { } world && world.targetSpeed < 6f && !bear.Physics.initialToss)
            {
                world.SetSpeed(float.MaxValue);
            }

            frame();
        }
    }

    private void Reload()
    {
        Reloads++;
        host.Engine.Scenes.ReloadActiveScene();
        frame();
        frame();
        Launch();
    }

    private void Launch()
    {
        GamePreferences.Instance!.gamePaused = false;
        Bear.Instance!.InitialToss(1f);
        frame();
    }
}
