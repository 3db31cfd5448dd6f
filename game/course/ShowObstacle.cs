using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

/// <summary>
/// Mud and walls come in alternate thousand-meter bands: counted from the start of each run, they exist only while
/// an odd number of marks has been passed when they appear, and each mark is counted by the first object that
/// appears after it. The counters live in the preference store, reset by <see cref="LimiterManager"/>.
/// </summary>
public sealed class ShowObstacle : Component
{
    public const string MudTag = "Mud";

    /// <summary>Width of a band in meters.</summary>
    public const float BandMeters = 1000f;

    public Slider? slide;
    /// <summary>The mud band counter last read.</summary>
    public float Allower { get; private set; }

    /// <summary>The wall band counter last read.</summary>
    public float AllowerWall { get; private set; }

    /// <summary>The distance mark of the current band.</summary>
    public float Limit { get; private set; }

    /// <summary>Runs each time the object appears: when it is created and each time its pool hands it out again.</summary>
    protected override void OnEnable()
    {
        bool mud = SceneObject.CompareTag(MudTag);
        string gradualKey = mud ? LimiterManager.Gradual : LimiterManager.GradualWall;
        string allowerKey = mud ? LimiterManager.Allower : LimiterManager.AllowerWall;
        var store = Engine.Preferences;
        int gradual = store.GetInt(gradualKey, 1);
        Limit = gradual * BandMeters;
        float counter = store.GetFloat(allowerKey);
        if (CourseDistance.Of(slide) > Limit)
        {
            counter += 1f;
            store.SetInt(gradualKey, gradual + 1);
            store.SetFloat(allowerKey, counter);
        }

        if (mud)
        {
            Allower = counter;
        }
        else
        {
            AllowerWall = counter;
        }

        if (counter % 2f != 1f)
        {
            SceneObject.SetActive(false);
            return;
        }

        float r = Random.Value;
        if (mud ? r >= 0.5f : r > 0.3f)
        {
            SceneObject.SetActive(true);
        }
    }
}
