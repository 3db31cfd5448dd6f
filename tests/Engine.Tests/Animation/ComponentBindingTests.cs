/*
 * Checks that animation curves addressed by property name reach UI and rendering components, and
 * that the components' own rules still apply to the values written. Add builds a component of a
 * given kind with known starting values, Play or Use hands a controller to the fixture's animator,
 * and StepSeconds moves the clock. Read then flattens the component into an array whose positions
 * match the indexes in Bindings. A new component kind therefore has to be added to the tables, Add
 * and Read together.
 */
using Grove.Animation;
using Grove.Diagnostics;
using Grove.Mathematics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;

namespace Grove.Tests.Animation;

/// <summary>Clips driving the animated properties of the engine's UI and rendering components by name.</summary>
public sealed class ComponentBindingTests : AnimatorFixture
{
    /// <summary>
    /// The four channels differ from one another, so a curve that wrote to the wrong channel would
    /// show up in the comparison.
    /// </summary>
    private static readonly Color Start = new(0.1f, 0.2f, 0.3f, 0.4f);

    public static TheoryData<string, string, int> Bindings => new()
    {
        // component kind, property name, index of the value in Read()
        { "image", AnimatedPropertyNames.ColorR, 0 },
        { "image", AnimatedPropertyNames.ColorG, 1 },
        { "image", AnimatedPropertyNames.ColorB, 2 },
        { "image", AnimatedPropertyNames.ColorA, 3 },
        { "image", AnimatedPropertyNames.FillAmount, 4 },
        { "label", AnimatedPropertyNames.ColorB, 2 },
        { "label", AnimatedPropertyNames.ColorA, 3 },
        { "sprite", AnimatedPropertyNames.ColorR, 0 },
        { "sprite", AnimatedPropertyNames.ColorG, 1 },
        { "sprite", AnimatedPropertyNames.ColorB, 2 },
        { "sprite", AnimatedPropertyNames.ColorA, 3 },
        { "group", AnimatedPropertyNames.Alpha, 0 },
        { "slider", AnimatedPropertyNames.Value, 0 },
        { "light", AnimatedPropertyNames.Intensity, 0 },
    };

    public static TheoryData<string> Kinds => new() { "image", "label", "sprite", "group", "slider", "light" };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void A_clip_drives_exactly_the_named_property_of_a_child_component(string kind, string property, int index)
    {
        var target = Add(Owner.CreateChild("Target"), kind);
        // Taken before Play, because the first curve value is expected on the component before any
        // step has run.
        float[] before = Read(target);
        Play(new AnimationClip("fade", 1f).AddCurve("Target", property, Curve.Linear(0f, 0.9f, 1f, 0.5f)));

        Assert.Equal(0.9f, Read(target)[index], 1e-4f);
        // The curve falls from 0.9 to 0.5 in one second, so 0.25 s gives 0.9 - 0.4 * 0.25 = 0.8,
        // and 0.75 s in total gives 0.6.
        StepSeconds(0.25);
        Assert.Equal(0.8f, Read(target)[index], 1e-4f);
        StepSeconds(0.5);
        float[] after = Read(target);

        Assert.Equal(0.6f, after[index], 1e-4f);
        for (int i = 0; i < after.Length; i++)
        {
            if (i != index)
            {
                // Compared without a tolerance: a property the clip does not name must keep its
                // exact starting value.
                Assert.Equal(before[i], after[i]);
            }
        }

        Assert.Empty(Host.LogSink.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Animated_values_keep_the_components_rules_the_slider_clamps_and_tells_its_listeners()
    {
        var target = Owner.CreateChild("Bar");
        var image = (Image)Add(target, "image");
        var slider = (Slider)Add(target, "slider");
        slider.WholeNumbers = true;
        slider.MaxValue = 4f;
        // Listening starts after the slider is set up, so changes made by Add and by the new
        // limits are not in the list.
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);
        // Rises to 6, past the slider's maximum of 4 and the image's full fill of 1, so both
        // components have to limit what the curve writes.
        var rise = Curve.Linear(0f, 0f, 1f, 6f);
        Play(new AnimationClip("rise", 1f)
            .AddCurve("Bar", AnimatedPropertyNames.Value, rise)
            .AddCurve("Bar", AnimatedPropertyNames.FillAmount, rise));

        StepSeconds(1);

        Assert.Equal(4f, slider.Value);
        // Whole numbers turn the steady rise into steps, and a listener hears a step once rather
        // than once per frame. The curve values above 4 leave the slider at 4 and raise nothing
        // more.
        Assert.Equal([1f, 2f, 3f, 4f], heard);
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void A_looping_ping_pong_clip_moves_a_slider_up_and_down_between_its_ends()
    {
        var slider = (Slider)Add(Owner, "slider");
        var controller = new AnimatorController("Bar");
        controller.AddState("Swing", new AnimationClip("swing", 1f, ClipWrap.PingPong)
            .AddCurve(string.Empty, AnimatedPropertyNames.Value, Curve.Linear(0f, 0f, 1f, 1f)));
        Use(controller);

        var seen = new List<float>();
        foreach (double seconds in new[] { 0.25, 0.5, 0.5, 0.5, 0.75 })
        {
            // The steps add up to 0.25, 0.75, 1.25, 1.75 and 2.5 s. The second pass runs
            // backwards, so 1.25 s reads 2 - 1.25 = 0.75, and the third runs forwards again, so
            // 2.5 s reads 0.5.
            StepSeconds(seconds);
            seen.Add(slider.Value);
        }

        Assert.Equal([0.25f, 0.75f, 0.75f, 0.25f, 0.5f], seen, new ToleranceComparer(1e-4f));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Unknown_names_are_not_found_and_ids_outside_the_properties_are_refused(string kind)
    {
        var animatable = (IAnimatable)Add(Owner, kind);

        Assert.Equal(-1, animatable.FindAnimatedProperty("colour.a"));
        Assert.Equal(-1, animatable.FindAnimatedProperty(string.Empty));
        // The largest id in the bindings table is 4, so 7 lies outside the range for these kinds.
        // A failed lookup returns -1, and passing that on unchecked throws as well.
        Assert.Throws<ArgumentOutOfRangeException>(() => animatable.SetAnimatedProperty(7, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => animatable.SetAnimatedProperty(-1, 1f));
    }

    /// <summary>
    /// Starting values differ from the 0.9, 0.8 and 0.6 the binding test expects, so a curve that
    /// never arrives cannot pass by chance.
    /// </summary>
    private static Component Add(SceneObject target, string kind)
    {
        switch (kind)
        {
            case "image":
                var image = target.AddComponent<Image>();
                image.color = Start;
                image.FillAmount = 0.7f;
                return image;
            case "label":
                var label = target.AddComponent<Label>();
                label.color = Start;
                return label;
            case "sprite":
                var sprite = target.AddComponent<SpriteRenderer>();
                sprite.color = Start;
                return sprite;
            case "group":
                var group = target.AddComponent<CanvasGroup>();
                group.alpha = 0.3f;
                return group;
            case "slider":
                var slider = target.AddComponent<Slider>();
                slider.Value = 0.3f;
                return slider;
            // Handles "light", but a misspelt kind would also end up here and quietly test a
            // light.
            default:
                var light = target.AddComponent<Light2D>();
                light.intensity = 0.3f;
                return light;
        }
    }

    /// <summary>Every animated value of the component, in the order of the ids the bindings table names.</summary>
    private static float[] Read(Component component) => component switch
    {
        Image image => [image.color.r, image.color.g, image.color.b, image.color.a, image.FillAmount],
        Graphic graphic => [graphic.color.r, graphic.color.g, graphic.color.b, graphic.color.a],
        SpriteRenderer sprite => [sprite.color.r, sprite.color.g, sprite.color.b, sprite.color.a],
        CanvasGroup group => [group.alpha],
        Slider slider => [slider.Value],
        _ => [((Light2D)component).intensity],
    };

    /// <summary>
    /// The only state is also the default one, so the clip starts as soon as the animator takes the
    /// controller.
    /// </summary>
    private void Play(AnimationClip clip)
    {
        var controller = new AnimatorController("C");
        controller.AddState("Play", clip);
        Use(controller);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
