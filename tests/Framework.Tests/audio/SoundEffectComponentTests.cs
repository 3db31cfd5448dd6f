/*
 * Checks the components that request sound effects from scene objects: a timed trigger, a button
 * click and a key tester. Each test registers the effect and starts the audio service before it
 * adds the component, then sets the fields before the first step, since components start in a step
 * and not when they are added. Plays are counted by Output.OpenedCount, which still includes
 * voices that have ended, or read from the voices now sounding.
 */
using Grove.Input;
using Grove.UI;
using Quorvel.Quorkit.Services.Audio.Debugging;
using Quorvel.Quorkit.Services.Audio.Sfx.Utils;
using Quorvel.Quorkit.Services.Audio.Utils;

namespace Quorvel.Tests.Audio;

public sealed class SoundEffectComponentTests : AudioFixture
{
    /// <summary>
    /// Frames count from the one in which the trigger starts: a delay of 0.5 s is 30 frames and a
    /// repeat each second is 60. With its default maximum the trigger plays four times in total,
    /// the first play included.
    /// </summary>
    [Theory]
    [InlineData(0f, false, new[] { 0 })]
    [InlineData(0.5f, false, new[] { 30 })]
    [InlineData(0f, true, new[] { 0, 60, 120, 180 })]
    [InlineData(0.5f, true, new[] { 30, 90, 150, 210 })]
    public void A_trigger_plays_after_its_delay_and_repeats_exactly_its_maximum(float delay, bool repeat, int[] frames)
    {
        // The default minimum interval of 0.1 s is far below the repeat time, so the effect itself
        // refuses none of these plays.
        AddSimple("tick", clipSeconds: 0.05f);
        StartAudio();
        var trigger = Engine.CreateObject("Ticker").AddComponent<SoundEffectTrigger>();
        trigger.sfxID = "tick";
        trigger.fireOnStart = true;
        trigger.delay = delay;
        trigger.repeat = repeat;
        trigger.repeatEvery = 1f;

        // The 400 frames reach well past the last expected play. A fifth one at frame 240 or 270
        // would be caught.
        Assert.Equal(frames, FramesOfPlays(firstFrame: Engine.Time.FrameCount + 1, frameCount: 400));
    }

    [Fact]
    public void A_trigger_without_fire_on_start_plays_only_when_told()
    {
        AddSimple("tick");
        StartAudio();
        var trigger = Engine.CreateObject("Ticker").AddComponent<SoundEffectTrigger>();
        trigger.sfxID = "tick";
        Host.Step(10);
        Assert.Equal(0, Output.OpenedCount);

        trigger.PlayMySoundEffect();

        Assert.Equal(["tick"], Sounding());
    }

    [Fact]
    public void A_button_click_plays_the_button_click_effect()
    {
        AddSimple(ButtonClickSfx.DefaultSoundId);
        StartAudio();
        var obj = Engine.CreateObject("Button");
        var button = obj.AddComponent<Button>();
        obj.AddComponent<ButtonClickSfx>();
        // Gives the components their start before the click is raised.
        Host.Step();

        button.onClick.Invoke();

        Assert.Equal([ButtonClickSfx.DefaultSoundId], Sounding());
    }

    [Fact]
    public void The_tester_plays_its_effect_on_each_press_of_its_key()
    {
        AddSimple("boom");
        StartAudio();
        var tester = Engine.CreateObject("Tester").AddComponent<SfxTester>();
        tester.key = Key.Space;
        tester.sfxID = "boom";
        Host.Step(3);
        Assert.Equal(0, Output.OpenedCount);

        // The key is held for 20 frames, longer than the effect's minimum interval of 6, so a
        // tester that played while the key was down would open extra voices. The 30 steps then
        // include its release, which makes the second press a new one.
        Host.Input.PressFor(Key.Space, 20);
        Host.Step(30);
        Host.Input.PressFor(Key.Space);
        Host.Step(2);

        Assert.Equal(2, Output.OpenedCount);
    }

    /// <summary>The frames, counted from <paramref name="firstFrame"/>, in which a new voice opened.</summary>
    private List<int> FramesOfPlays(int firstFrame, int frameCount)
    {
        var frames = new List<int>();
        // Voices opened before the call are the baseline and are not reported.
        int opened = Output.OpenedCount;
        for (int i = 0; i < frameCount; i++)
        {
            Host.Step();
            // Compares counts after each step, so a frame is listed once even if several voices
            // opened in it.
            if (Output.OpenedCount != opened)
            {
                opened = Output.OpenedCount;
                frames.Add(Engine.Time.FrameCount - firstFrame);
            }
        }

        return frames;
    }
}
