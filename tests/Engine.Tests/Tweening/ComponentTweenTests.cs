/*
 * Runs one set of checks over six kinds of component by hiding each behind a Subject, which holds
 * delegates that read, write and tween one float and read the values beside it. Kinds supplies the
 * names for the theories, and Make turns a name into a Subject whose value starts at 0.2, so one
 * set of expected numbers fits all six. A test makes its subjects, steps whole frames through the
 * fixture and reads the results back through the delegates. Two facts work on a concrete light and
 * rectangle instead, where the loop or the place on the screen matters.
 */
using System.Numerics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.Tweening;
using Grove.UI;

namespace Grove.Tests.Tweening;

/// <summary>The opacity, intensity and anchored-position tweens of UI and rendering components.</summary>
public sealed class ComponentTweenTests : TweenFixture
{
    /// <summary>
    /// The alpha of 0.2 equals the start value Make gives the group, the light and the anchored
    /// rectangle, so the theories can expect the same numbers for colours.
    /// </summary>
    private static readonly Color Tint = new(0.1f, 0.2f, 0.3f, 0.2f);

    private readonly Canvas canvas;

    public ComponentTweenTests()
    {
        canvas = DefaultControls.CreateCanvas(Engine, "Canvas");
    }

    /// <summary>
    /// Make sends a name it has no case for to the anchored rectangle, so a new kind needs a case
    /// there as well as a name here.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "group", "image", "label", "sprite", "light", "anchored" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_tween_starts_from_the_value_when_its_delay_ends_and_lands_on_its_end(string kind)
    {
        var subject = Make(kind, "Subject");
        subject.Tween(0.9f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        StepSeconds(0.25);
        Assert.Equal(0.2f, subject.Read(), Tolerance);
        // Only 0.25 s of the 0.5 s delay has passed, so the tween must not have taken its start
        // yet. This write makes 0.4 the start it should find when the delay ends.
        subject.Write(0.4f);

        // This brings the clock to 1 s, which is 0.5 s past the delay and half of the tween: 0.4 +
        // 0.5 × (0.9 - 0.4) = 0.65. A start taken at creation would give 0.55.
        StepSeconds(0.75);
        Assert.Equal(0.65f, subject.Read(), Tolerance);
        StepSeconds(0.5);
        // There is no tolerance here: the last frame must land on the end value itself, not on a
        // rounded interpolation.
        Assert.Equal(0.9f, subject.Read());
        Assert.Equal(subject.Untouched, subject.Others());
    }

    [Fact]
    public void Tweens_ease_with_the_default_out_quad()
    {
        var light = Make("light", "Light");
        light.Tween(1.2f, 1f);
        StepSeconds(0.5);

        // Out quad at half time is 1 - 0.5² = 0.75, and the change from 0.2 to 1.2 is 1, so the
        // light stands at 0.95 where a linear ease would give 0.7.
        Assert.Equal(0.2f + (1f * 0.75f), light.Read(), Tolerance);
    }

    [Fact]
    public void A_light_flash_there_and_back_runs_two_yoyo_loops()
    {
        var light = (Light2D)Make("light", "Main Light").Component;
        light.intensity = 1f;
        // The duration counts for one loop, so the way there and the way back take 0.5 s each and
        // the flash lasts 1 s.
        light.TweenIntensity(10f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);

        StepSeconds(0.5);
        Assert.Equal(10f, light.intensity, Tolerance);
        // A quarter second into the way back is half of that loop, midway between 10 and 1.
        StepSeconds(0.25);
        Assert.Equal(5.5f, light.intensity, Tolerance);
        StepSeconds(0.25);
        // An even number of yoyo loops ends on the start value, which has to be met exactly.
        Assert.Equal(1f, light.intensity);
        Assert.Equal(0, Runner.ActiveCount);
    }

    [Fact]
    public void An_anchored_position_tween_moves_the_rectangle_on_the_screen()
    {
        var rect = DefaultControls.CreateRect(canvas.Transform, "Moving", Vector2.Zero, new Vector2(40f, 40f));
        // The frame runs before the tween is made, so it takes nothing from the tween's half
        // second, and the centre read after it is the baseline for the movement.
        Host.Step();
        var before = rect.ScreenRect.Center;
        rect.TweenAnchoredPosition(new Vector2(100f, 50f), 1f).SetEase(Ease.Linear);
        StepSeconds(0.5);

        Assert.Equal(50f, rect.AnchoredPosition.X, Tolerance);
        Assert.Equal(25f, rect.AnchoredPosition.Y, Tolerance);
        var moved = rect.ScreenRect.Center - before;
        Assert.True(moved.X > 0f, $"moved {moved}");
        // The anchored position has moved by (50, 25), so the movement on the screen must have
        // half as much y as x, with the opposite sign. Comparing the ratio keeps the check free of
        // the canvas scale.
        Assert.Equal(-moved.X / 2f, moved.Y, 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Complete_all_and_kill_all_reach_the_tweens_of_their_component_only(string kind)
    {
        var first = Make(kind, "First");
        var second = Make(kind, "Second");
        var completed = new List<string>();
        first.Tween(1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed.Add("first"));
        second.Tween(1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed.Add("second"));
        StepSeconds(0.5);

        // The return value is the number of tweens reached. A result of 1 while two are running
        // shows that the second component's tween was left out.
        Assert.Equal(1, Runner.CompleteAll(first.Component));
        Assert.Equal(1f, first.Read());
        Assert.Equal(["first"], completed);

        Assert.Equal(1, Runner.KillAll(second.Component));
        StepSeconds(1);
        // Half of the way from 0.2 to 1 is 0.6. The value stays there through another full second,
        // because killing neither jumps to the end nor runs the callback.
        Assert.Equal(0.6f, second.Read(), Tolerance);
        Assert.Equal(["first"], completed);
        Assert.Equal(0, Runner.ActiveCount);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_tween_of_a_destroyed_component_ends_silently(string kind)
    {
        var doomed = Make(kind, "Doomed");
        bool completed = false;
        var tween = doomed.Tween(1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        StepSeconds(0.5);

        Engine.Destroy(doomed.Component.SceneObject);
        // One second is longer than the half that was left, so a tween that outlived its component
        // would have completed by now and set the flag.
        StepSeconds(1);

        Assert.False(tween.IsActive());
        Assert.False(completed);
        Assert.Equal(0, Runner.ActiveCount);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Sets the component's start value before it builds the Subject, since the Subject records the
    /// neighbouring values as soon as it is constructed.
    /// </summary>
    private Subject Make(string name, string objectName)
    {
        switch (name)
        {
            case "group":
                var group = DefaultControls.CreateRect(canvas.Transform, objectName, Vector2.Zero, Vector2.One).SceneObject.AddComponent<CanvasGroup>();
                group.alpha = 0.2f;
                // The flag becomes 1 or 0 so that it fits the float array that the other kinds
                // fill with colour channels or sizes.
                return new Subject(group, () => group.alpha, v => group.alpha = v, group.TweenAlpha, () => [group.interactable ? 1f : 0f]);
            case "image":
            case "label":
                Graphic graphic = name == "image"
                    ? DefaultControls.CreateImage(canvas.Transform, objectName, Tint, Vector2.Zero, Vector2.One)
                    : DefaultControls.CreateLabel(canvas.Transform, objectName, "Text", 20f, Vector2.Zero, Vector2.One);
                // CreateLabel is given no colour, so the tint is assigned here for both kinds, and
                // the two can then share one Subject through Graphic.
                graphic.color = Tint;
                return new Subject(graphic, () => graphic.color.a, v => graphic.color.a = v, graphic.TweenAlpha, () => [graphic.color.r, graphic.color.g, graphic.color.b]);
            case "sprite":
                var sprite = Engine.CreateObject(objectName).AddComponent<SpriteRenderer>();
                sprite.color = Tint;
                return new Subject(sprite, () => sprite.color.a, v => sprite.color.a = v, sprite.TweenAlpha, () => [sprite.color.r, sprite.color.g, sprite.color.b]);
            case "light":
                var light = Engine.CreateObject(objectName).AddComponent<Light2D>();
                light.intensity = 0.2f;
                return new Subject(light, () => light.intensity, v => light.intensity = v, light.TweenIntensity, () => [light.color.a]);
            default:
                // The x of the anchored position is the value under test; its y moves to 5 times x.
                var rect = DefaultControls.CreateRect(canvas.Transform, objectName, new Vector2(0.2f, 1f), Vector2.One);
                // Writing replaces X and keeps Y, and the size stands for what the tween must not
                // change. An end of 0.9 tweens towards (0.9, 4.5).
                return new Subject(
                    rect,
                    () => rect.AnchoredPosition.X,
                    v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v },
                    (end, seconds) => rect.TweenAnchoredPosition(new Vector2(end, end * 5f), seconds),
                    () => [rect.SizeDelta.X, rect.SizeDelta.Y]);
        }
    }

    /// <summary>A component, its tweened value, a tween of it, and values the tween must leave alone.</summary>
    private sealed class Subject(Component component, Func<float> read, Action<float> write, Func<float, float, Tween> tween, Func<float[]> others)
    {
        public Component Component => component;

        /// <summary>
        /// The initialiser calls the delegate once, at construction, so this is a snapshot, while
        /// Others reads the component afresh at each call. Comparing the two shows whether a tween
        /// changed a neighbouring value.
        /// </summary>
        public float[] Untouched { get; } = others();

        public float Read() => read();

        public void Write(float value) => write(value);

        public Tween Tween(float end, float seconds) => tween(end, seconds);

        public float[] Others() => others();
    }
}
