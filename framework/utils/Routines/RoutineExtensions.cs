using Grove.Rendering;
using Grove.Scenes;
using Grove.Timing;
using Grove.UI;

namespace Quorvel.Quorkit.Utils.Extensions;

/// <summary>
/// Routine builders, which return a routine that has not started, and starting forms, which run it on a host
/// component and return the running routine. A routine ends with its host. Seconds are scaled game time.
/// </summary>
public static class RoutineExtensions
{
    public static IEnumerator<Wait> WaitThenDo(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return WaitThenDoBody(time, callback);
    }

    /// <summary>Waits <paramref name="delay"/>, then calls <paramref name="callback"/> every <paramref name="frequency"/> seconds without end.</summary>
    public static IEnumerator<Wait> WaitThenDoRepeated(float delay, float frequency, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return WaitThenDoRepeatedBody(delay, frequency, callback);
    }

    /// <summary>Asks <paramref name="check"/> every frame, from the next one on, and calls <paramref name="callback"/> once it answers true.</summary>
    public static IEnumerator<Wait> WaitUntilThenDo(Func<bool> check, Action callback)
    {
        ArgumentNullException.ThrowIfNull(check);
        ArgumentNullException.ThrowIfNull(callback);
        return WaitUntilThenDoBody(check, callback);
    }

    /// <summary>
    /// Calls <paramref name="action"/> once a frame with the value from <paramref name="start"/> towards
    /// <paramref name="end"/> for the game time elapsed on <paramref name="time"/>, beginning with
    /// <paramref name="start"/>; the last call is always exactly <paramref name="end"/>, followed by
    /// <paramref name="callback"/>. A duration of 0 goes straight to the end.
    /// </summary>
    public static IEnumerator<Wait> LerpOverTime(FrameTime time, Action<float> action, float duration, float start, float end, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(action);
        return LerpOverTimeBody(time, action, duration, start, end, callback);
    }

    /// <summary>Shows the pictures through <paramref name="show"/> in turn, cyclically and without end, each for <paramref name="timePerSprite"/> seconds.</summary>
    public static IEnumerator<Wait> AnimateImg<TSprite>(Action<TSprite> show, float timePerSprite, IReadOnlyList<TSprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(show);
        ArgumentNullException.ThrowIfNull(sprites);
        if (sprites.Count == 0)
        {
            throw new ArgumentException("An animation needs at least one picture.", nameof(sprites));
        }

        return AnimateImgBody(show, timePerSprite, sprites);
    }

    /// <summary>Shows <paramref name="sprites"/> on the UI image in turn, like <see cref="AnimateImg{TSprite}"/>.</summary>
    public static IEnumerator<Wait> AnimateImg(Image image, float timePerSprite, IReadOnlyList<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(image);
        return AnimateImg<Sprite>(sprite => image.sprite = sprite, timePerSprite, sprites);
    }

    /// <summary>Shows <paramref name="sprites"/> on the sprite renderer in turn, like <see cref="AnimateImg{TSprite}"/>.</summary>
    public static IEnumerator<Wait> AnimateImg(SpriteRenderer spriteView, float timePerSprite, IReadOnlyList<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(spriteView);
        return AnimateImg<Sprite>(sprite => spriteView.sprite = sprite, timePerSprite, sprites);
    }

    public static Routine WaitThenDo(this Component me, float time, Action callback) =>
        StartOn(me, WaitThenDo(time, callback));

    /// <summary>First calls after <paramref name="time"/> seconds, then every <paramref name="time"/> seconds.</summary>
    public static Routine WaitThenDoRepeated(this Component me, float time, Action callback) =>
        me.WaitThenDoRepeated(time, time, callback);

    public static Routine WaitThenDoRepeated(this Component me, float delay, float frequency, Action callback) =>
        StartOn(me, WaitThenDoRepeated(delay, frequency, callback));

    public static Routine WaitUntilThenDo(this Component me, Func<bool> check, Action callback) =>
        StartOn(me, WaitUntilThenDo(check, callback));

    /// <summary>Runs <see cref="LerpOverTime(FrameTime, Action{float}, float, float, float, Action?)"/> on the game clock of <paramref name="me"/>; the first call happens inside this one.</summary>
    public static Routine LerpOverTime(this Component me, Action<float> action, float duration, float start, float end, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(me);
        return me.StartRoutine(LerpOverTime(me.Time, action, duration, start, end, callback));
    }

    /// <summary>Runs <see cref="AnimateImg(SpriteRenderer, float, IReadOnlyList{Sprite})"/> on <paramref name="me"/>.</summary>
    public static Routine AnimateSprite(this Component me, SpriteRenderer renderer, float timePerSprite, IReadOnlyList<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return StartOn(me, AnimateImg(renderer, timePerSprite, sprites));
    }

    /// <summary>
    /// Runs <see cref="AnimateImg(Image, float, IReadOnlyList{Sprite})"/> on the image itself rather than on
    /// <paramref name="me"/>, so the animation stops when the image's object is deactivated or the image is
    /// destroyed.
    /// </summary>
    public static Routine AnimateImage(this Component me, Image image, float timePerSprite, IReadOnlyList<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(me);
        return StartOn(image, AnimateImg(image, timePerSprite, sprites));
    }

    private static Routine StartOn(Component me, IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(me);
        return me.StartRoutine(routine);
    }

    private static IEnumerator<Wait> WaitThenDoBody(float time, Action callback)
    {
        yield return Wait.ForSeconds(time);
        callback();
    }

    private static IEnumerator<Wait> WaitThenDoRepeatedBody(float delay, float frequency, Action callback)
    {
        yield return Wait.ForSeconds(delay);
        while (true)
        {
            callback();
            yield return Wait.ForSeconds(frequency);
        }
    }

    private static IEnumerator<Wait> WaitUntilThenDoBody(Func<bool> check, Action callback)
    {
        yield return Wait.Until(check);
        callback();
    }

    private static IEnumerator<Wait> LerpOverTimeBody(FrameTime time, Action<float> action, float duration, float start, float end, Action? callback)
    {
        var watch = StopWatch.CreateAndStart(time);
        while (watch.Elapsed < duration)
        {
            action(start + ((end - start) * watch.LerpValFor(duration)));
            yield return Wait.NextFrame;
        }

        action(end);
        callback?.Invoke();
    }

    private static IEnumerator<Wait> AnimateImgBody<TSprite>(Action<TSprite> show, float timePerSprite, IReadOnlyList<TSprite> sprites)
    {
        for (int i = 0; ; i = (i + 1) % sprites.Count)
        {
            show(sprites[i]);
            yield return Wait.ForSeconds(timePerSprite);
        }
    }
}
