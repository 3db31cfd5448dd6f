/*
 * Checks that picture animations show the first sprite at once, move on after each interval and
 * wrap round. Each test starts a routine through Owner and either samples the target with Watch or
 * steps the clock itself. The host decides the lifetime: an image hosts its own animation, while a
 * sprite renderer's animation runs on the calling component. Deactivating the host's object ends
 * the routine and leaves the last picture in place.
 */
using Grove.Rendering;
using Grove.UI;
using Quorvel.Quorkit.Utils.Extensions;

namespace Quorvel.Tests.Utils.Routines;

/// <summary>The picture animations of UI images and sprite renderers, and which component hosts them.</summary>
public sealed class PictureAnimationTests : HostedTest
{
    /// <summary>
    /// Three separate instances, so a picture can be identified by its index in this array.
    /// </summary>
    private readonly Sprite[] frames =
    [
        SpriteFactory.Circle(1f, Color.White),
        SpriteFactory.Circle(1f, Color.Black),
        SpriteFactory.Circle(1f, Color.Clear),
    ];

    private readonly Image image;
    private readonly SpriteRenderer renderer;

    public PictureAnimationTests()
    {
        image = Engine.CreateObject("Icon").AddComponent<Image>();
        renderer = Engine.CreateObject("Coin").AddComponent<SpriteRenderer>();
        Host.Step();
    }

    [Fact]
    public void Animate_image_cycles_the_pictures_on_the_image_which_hosts_the_routine()
    {
        var routine = Owner.AnimateImage(image, 0.5f, frames);

        Assert.Same(image, routine.Host);
        // At 60 frames a second, 2.5 seconds is 150 frames and a picture lasts 30, so five changes
        // follow the first picture, the last on the final frame.
        Assert.Equal([0, 1, 2, 0, 1, 2], Watch(() => image.sprite, 2.5f));
    }

    [Fact]
    public void Animate_image_keeps_going_without_its_caller_and_stops_with_the_images_object()
    {
        var routine = Owner.AnimateImage(image, 0.5f, frames);
        // Switching off the caller must not matter, because the image is the host.
        Owner.SceneObject.SetActive(false);
        StepSeconds(0.5f);
        // Half a second is one interval, so the second picture shows although the caller is
        // inactive.
        Assert.Same(frames[1], image.sprite);

        image.SceneObject.SetActive(false);
        StepSeconds(1f);

        Assert.False(routine.IsRunning);
        Assert.Same(frames[1], image.sprite);
    }

    [Fact]
    public void Animate_sprite_cycles_the_pictures_on_the_renderer_and_stops_with_its_host()
    {
        var routine = Owner.AnimateSprite(renderer, 0.25f, frames);

        Assert.Same(Owner, routine.Host);
        // A quarter second is 15 frames, so 60 frames bring four changes.
        Assert.Equal([0, 1, 2, 0, 1], Watch(() => renderer.sprite, 1f));
        Owner.SceneObject.SetActive(false);
        // Watch lists the current picture first, so a single entry means that nothing changed in
        // the whole second.
        Assert.Equal([1], Watch(() => renderer.sprite, 1f));
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void The_built_forms_wait_to_be_run_and_refuse_a_missing_target_or_no_pictures()
    {
        var built = RoutineExtensions.AnimateImg(renderer, 0.5f, frames);
        // A second passes without effect, because building a routine does not start it.
        StepSeconds(1f);
        Assert.Null(renderer.sprite);
        Owner.StartRoutine(built);
        Assert.Same(frames[0], renderer.sprite);

        Assert.Equal("image", Assert.Throws<ArgumentNullException>(() => RoutineExtensions.AnimateImg((Image)null!, 1f, frames)).ParamName);
        Assert.Equal("spriteView", Assert.Throws<ArgumentNullException>(() => RoutineExtensions.AnimateImg((SpriteRenderer)null!, 1f, frames)).ParamName);
        Assert.Equal("renderer", Assert.Throws<ArgumentNullException>(() => Owner.AnimateSprite(null!, 1f, frames)).ParamName);
        Assert.Equal("sprites", Assert.Throws<ArgumentException>(() => Owner.AnimateImage(image, 1f, [])).ParamName);
        Assert.Equal("sprites", Assert.Throws<ArgumentException>(() => Owner.AnimateSprite(renderer, 1f, [])).ParamName);
        // Only the routine started above is running; none of the refused calls left one behind.
        Assert.Equal(1, Engine.RunningRoutines);
    }

    /// <summary>Steps <paramref name="seconds"/>, listing the index of the picture shown now and after each change.</summary>
    private List<int> Watch(Func<Sprite?> current, float seconds)
    {
        var shown = new List<int> { Array.IndexOf(frames, current()) };
        for (int i = 0; i < (int)MathF.Round(seconds * FramesPerSecond); i++)
        {
            Host.Step();
            // IndexOf gives -1 for no sprite or one outside the array, so either would show up in
            // the list.
            int index = Array.IndexOf(frames, current());
            // Only changes are recorded. The list shows the order of the pictures, not how many
            // frames each one lasted.
            if (index != shown[^1])
            {
                shown.Add(index);
            }
        }

        return shown;
    }
}
