using Grove;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

/// <summary>
/// The game scene, built in code: every object of one run, from the services to the screens. Each partial
/// builder makes one part of the scene and returns the components it made, so the references between parts
/// are wired here, in one place, and nowhere found by name at run time.
/// </summary>
/// <remarks>
/// A run is one lifetime of this scene: the end of a run reloads it. Objects kept across loads (the service
/// registry, the music player, the loading curtain) remove their own duplicates when the scene is built again.
/// </remarks>
public static partial class GameScene
{
    public const int BuildIndex = 0;

    public const string Name = "game";

    /// <summary>
    /// A screen-space canvas of the game. The interface is laid out for 1920x1080; on a screen of another shape the
    /// canvas grows along one side instead of cutting the layout off, so every screen keeps all its controls.
    /// </summary>
    public static Canvas CreateCanvas(Engine engine, string name, int sortingOrder)
    {
        var canvas = DefaultControls.CreateCanvas(engine, name, sortingOrder);
        canvas.GetComponent<CanvasScaler>()!.screenMatchMode = ScreenMatchMode.Expand;
        return canvas;
    }

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var engine = scene.Engine;
        GameArt.Register(engine);
        BuildServices(engine);
        var progress = BuildProgress(engine);
        BuildAnalytics(engine, progress);
        var audio = BuildAudio(engine);
        var screens = BuildInterface(engine, audio.Settings);
        var world = BuildWorld(engine, screens.Canvas);
        var bear = BuildBear(engine);
        world.Ground.bear = bear.Bear;
        world.Hills.bear = bear.Bear;
        var cameras = BuildCamera(engine, bear);
        var hud = BuildHud(engine);
        world.Score.distanceUI = hud.Distance;
        BuildCourse(engine, bear, hud);
        var abilities = BuildAbilities(engine, bear, hud, cameras);
        var launch = BuildLaunchScreen(engine, hud, progress, world);
        var store = BuildStore(engine, progress, launch);
        var ends = BuildScreens(engine, cameras, hud, launch, bear, abilities);
        ends.Screen.leagues = BuildLeague(engine, store.LeagueButton);
        BuildTutorials(engine, bear, abilities, ends);
        var rides = bear.Player.vehicleBodyAnim!.SceneObject.GetComponentInChildren<VehicleEvolution>(includeInactive: true)!;
        var garage = BuildGarage(engine, cameras, hud, launch, ends, rides);
        screens.Controls.coveringScreens = [garage.garageCanvas!.SceneObject, ends.Screen.leagues.SceneObject];
        var phases = BuildPhases(engine, world, bear, cameras, screens, launch, abilities);
        WireGarageButton(phases, store.GarageButton);
    }
}
