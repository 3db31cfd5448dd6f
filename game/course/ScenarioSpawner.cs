using System.Numerics;
using Grove.Scenes;
using Grove.Timing;

namespace Pawdle.Toss;

/// <summary>
/// A looping scenery strip behind the course, scrolling at the course's speed. The one strip with
/// <see cref="saveMeters"/> set also counts the distance: a meter each frame in which it has moved a whole unit,
/// never more than one a frame, and at each league boundary it moves the music on, shows the banner and changes
/// both strips' scenery.
/// </summary>
public sealed partial class ScenarioSpawner : Component
{
    public Bear? bear;

    /// <summary>Left limit of the strip; past it the strip jumps forward by <see cref="width"/>.</summary>
    public float xPosition = -86f;

    /// <summary>Length of one loop of the strip.</summary>
    public float width = 200f;

    public bool saveMeters;
    public Background? background;
    public SceneObject[] scenarioSkins = [];
    public ScenarioSpawner? secondScenario;
    public SceneObject? newLeagueUI;
    public int currentSkin;
    public float delayChangeSkin = 0.6f;

    /// <summary>Minus the game speed, set when the strip starts.</summary>
    public float speed;

    /// <summary>Motion accumulated toward the next meter.</summary>
    public float currentTranslation;

    /// <summary>Adds <paramref name="translation"/> world units of motion; a whole unit counts one meter and drops the rest.</summary>
    public void AccumulateMeters(float translation)
    {
        currentTranslation += translation;
        if (currentTranslation < 1f || ScoreManager.Instance is not { } score)
        {
            return;
        }

        currentTranslation = 0f;
        score.Meters++;
        int meters = score.Meters;
        int area = Balance.areaDistance;
        if (meters % area == 0)
        {
            BackgroundMusic.Instance?.NextMusic(false);
            newLeagueUI?.SetActive(true);
            StartRoutine(NextSkin());
            secondScenario?.StartRoutine(secondScenario.NextSkin());
        }

        if (meters % 500 == 0)
        {
            background?.LoadBackground(meters);
        }

        if ((meters + 1) % area == 0)
        {
            newLeagueUI?.SetActive(false);
        }
    }

    public IEnumerator<Wait> NextSkin()
    {
        yield return Wait.ForSeconds(delayChangeSkin);
        if (scenarioSkins.Length == 0)
        {
            yield break;
        }

        foreach (var skin in scenarioSkins)
        {
            skin.SetActive(false);
        }

        currentSkin = (currentSkin + 1) % scenarioSkins.Length;
        scenarioSkins[currentSkin].SetActive(true);
    }

    protected override void Start() => speed = -Balance.GameSpeed;

    protected override void Update()
    {
        if (GamePreferences.WorldFrozen || (bear?.isGameOver ?? false) || ShapeSpawner.Instance is not { } world)
        {
            return;
        }

        float dx = speed * (Time.DeltaTime * (world.BaseSpeed + world.currentSpeedUp));
        var position = Transform.Position;
        float step = position.X + dx <= xPosition ? dx + width : dx;
        Transform.Position = position + new Vector3(step, 0f, 0f);
        if (saveMeters)
        {
            AccumulateMeters(MathF.Abs(dx));
        }
    }

    private static TossBalance Balance => GamePreferences.Instance?.balance
        ?? throw new InvalidOperationException("The scenery reads the tuning of the scene's GamePreferences, and there is none.");
}
