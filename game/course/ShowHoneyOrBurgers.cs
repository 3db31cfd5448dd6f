using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

/// <summary>Thins the course in a middle stretch: a quarter of the jumpers from 1000 m and of the honey from 1500 m, both up to 2200 m.</summary>
public sealed class ShowHoneyOrBurgers : Component
{
    public const string JumperTag = "Jumper";

    public Slider? slide;

    /// <summary>Runs each time the object appears: when it is created and each time its pool hands it out again.</summary>
    protected override void OnEnable()
    {
        float distance = CourseDistance.Of(slide);
        if (SceneObject.CompareTag(JumperTag))
        {
            if (distance > 1000f && distance < 2200f && Random.Value > 0.75f)
            {
                SceneObject.SetActive(false);
            }
        }
        else if (SceneObject.CompareTag(BearCollisions.StaminaTag) && distance > 1500f && distance < 2200f && Random.Value > 0.75f)
        {
            SceneObject.SetActive(false);
        }
    }
}
