/*
 * Checks what happens when the audio service is handed content or parts it cannot use, and how it
 * recovers from failures after that. A test first fills the databases or alters the template, then
 * calls StartAudio, whose Prepare call does the checking. Failures must name the culprit and must
 * come before an effect subscribes to an event, so a failed start leaves no listeners behind. Two
 * tests go past a good start: one breaks assets that are already in use, the other destroys the
 * running service and spawns a second.
 */
using Quorvel.Quorkit.Services.Audio;
using Quorvel.Quorkit.Services.Audio.Bgm;
using Quorvel.Quorkit.Services.Audio.Sfx;

namespace Quorvel.Tests.Audio;

public sealed class AudioPrepareTests : AudioFixture
{
    /// <summary>
    /// Each row pairs an entry id, which AddBad also uses to pick what to build, with a fragment
    /// the failure message must contain. Positions in messages count from zero: in [Clip("r"),
    /// null] the missing clip is at position 1.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { "simple without clip", "it has no clip" },
        { "random without choices", "its clip choices is empty" },
        { "random with a missing choice", "its clip choices has no clip at position 1" },
        { "successive without clips", "its clip list is empty" },
        { "successive with an unknown mode", "its loop mode 7 is none of Cap, Loop and Yoyo" },
        { "looped without stop event", "it has no stop event" },
        { "looped with an undeclared stop event", "The event \"lights-out\" is not declared" },
        { "negative interval", "its minimum interval is -1" },
        { "no play allowed", "it may play 0 times at once" },
        { "no asset", "it has no sound effect asset" },
        { "music without clip", "it has no clip" },
        { "no music asset", "it has no music asset" },
    };

    /// <summary>
    /// The valid "combo" entry is added first and names a declared reset event. If checking and
    /// subscribing were done entry by entry, it would already be listening when the bad entry
    /// fails, and the listener count would be 1 instead of 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadEntries))]
    public void An_unplayable_entry_fails_the_hand_over_by_name_before_any_effect_listens(string bad, string problem)
    {
        AddSound("combo", new SucessiveSoundEffectAsset { clipList = [Clip("c")], resetEvent = "reset" });
        AddBad(bad);

        // StartAudio sets Registry and Events before it spawns the audio service, so both can
        // still be inspected after the throw.
        var failure = Assert.Throws<InvalidOperationException>(() => StartAudio("reset"));

        Assert.Contains($"\"{bad}\"", failure.Message, StringComparison.Ordinal);
        Assert.Contains(problem, failure.Message, StringComparison.Ordinal);
        Assert.Null(Registry!.GetService<AudioService>());
        Assert.Equal(0, Events!.DebugEvents[0].DebugListenerCount);
        Assert.Empty(Live<SoundEffectPlayer>());
    }

    /// <summary>
    /// A duplicate id surfaces as ArgumentException, not the InvalidOperationException of an
    /// unplayable entry, and Assert.Throws accepts the exact type only. As above, "combo" shows
    /// that nothing subscribed before the failure.
    /// </summary>
    [Fact]
    public void An_id_held_twice_fails_before_any_effect_listens()
    {
        AddSound("combo", new SucessiveSoundEffectAsset { clipList = [Clip("c")], resetEvent = "reset" });
        AddSimple("jump");
        AddSimple("jump");

        var failure = Assert.Throws<ArgumentException>(() => StartAudio("reset"));

        Assert.Contains("'jump'", failure.Message, StringComparison.Ordinal);
        Assert.Equal(0, Events!.DebugEvents[0].DebugListenerCount);
    }

    [Theory]
    [InlineData(nameof(AudioService.sfxDB))]
    [InlineData(nameof(AudioService.bgmDB))]
    [InlineData(nameof(AudioService.bgmMixer))]
    [InlineData(nameof(AudioService.sfxOrigin))]
    [InlineData(nameof(AudioService.soundEffectPlayerTemplate))]
    public void A_missing_part_fails_the_hand_over_by_name(string field)
    {
        // The template is changed before StartAudio because the service is spawned from it. The
        // field name comes from nameof and must also end the message, as in "has no sfxDB.", so
        // renaming a field changes both sides together.
        typeof(AudioService).GetField(field)!.SetValue(AudioTemplate, null);

        var failure = Assert.Throws<InvalidOperationException>(() => StartAudio());

        Assert.EndsWith($"has no {field}.", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both assets are valid at the hand-over and broken afterwards, so the error arises while a
    /// clip is being picked, when the checks of Prepare are long past. With a cap of one play, a
    /// count left behind by the failed pick would make CanPlay false and block the retry.
    /// </summary>
    [Theory]
    [InlineData("random", typeof(ArgumentException))]
    [InlineData("successive", typeof(NotImplementedException))]
    public void A_clip_pick_that_fails_later_gives_its_player_back_and_counts_as_no_play(string id, Type error)
    {
        var random = AddSound("random", new RandomSoundEffectAsset { clipChoices = [Clip("r")], maxPlayableAtOnce = 1 });
        var successive = AddSound("successive", new SucessiveSoundEffectAsset { clipList = [Clip("s0"), Clip("s1")], maxPlayableAtOnce = 1 });
        var audio = StartAudio();
        var good = (random.clipChoices, successive.loopMode);
        random.clipChoices = [];
        successive.loopMode = (SucessiveSoundEffectAsset.LoopMode)9;

        Assert.IsType(error, Record.Exception(() => audio.SoundEffectTriggered(id)));

        Assert.Equal(0, PlayersInUse(audio));
        // Still ten players with none in use: the failed play returned its player, and the pool
        // did not grow.
        Assert.Equal(10, Players(audio).Count);
        Assert.Empty(Output.Voices);
        Assert.True(audio.SfxDict[id].CanPlay);
        (random.clipChoices, successive.loopMode) = good;
        // The retry runs in the same frame as the failure, so the failed pick must not count as a
        // play for the minimum interval either.
        Assert.True(audio.SoundEffectTriggered(id));
        Assert.Equal(1, PlayersInUse(audio));
    }

    /// <summary>
    /// Adds one entry whose id is the case label, with a single defect so that no other check can
    /// fail first. The default branch serves "no music asset", so a new row in BadEntries needs its
    /// own case here or it will be built as a music entry without an asset.
    /// </summary>
    private void AddBad(string bad)
    {
        switch (bad)
        {
            case "simple without clip":
                AddSound(bad, new SimpleSoundEffectAsset());
                break;
            case "random without choices":
                AddSound(bad, new RandomSoundEffectAsset());
                break;
            case "random with a missing choice":
                AddSound(bad, new RandomSoundEffectAsset { clipChoices = [Clip("r"), null!] });
                break;
            case "successive without clips":
                AddSound(bad, new SucessiveSoundEffectAsset());
                break;
            case "successive with an unknown mode":
                // Casting 7 gives a value outside Cap, Loop and Yoyo, which C# allows for enums.
                AddSound(bad, new SucessiveSoundEffectAsset { clipList = [Clip("s")], loopMode = (SucessiveSoundEffectAsset.LoopMode)7 });
                break;
            case "looped without stop event":
                AddSound(bad, new LoopedSoundEffectAsset { clip = Clip("l") });
                break;
            case "looped with an undeclared stop event":
                // The calling test declares just "reset", which leaves this stop event undeclared.
                AddSound(bad, new LoopedSoundEffectAsset { clip = Clip("l"), stopEvent = "lights-out" });
                break;
            case "negative interval":
                AddSound(bad, new SimpleSoundEffectAsset { clip = Clip("n"), minInterval = -1f });
                break;
            case "no play allowed":
                AddSound(bad, new SimpleSoundEffectAsset { clip = Clip("z"), maxPlayableAtOnce = 0 });
                break;
            case "no asset":
                Sounds.entries.Add(new SfxDB.Entry(bad));
                break;
            case "music without clip":
                Music.entries.Add(new BgmDB.Entry(bad, new SimpleBgmAsset()));
                break;
            default:
                Music.entries.Add(new BgmDB.Entry(bad));
                break;
        }
    }

    [Fact]
    public void An_audio_service_destroyed_from_outside_leaves_only_its_replacement_listening_to_events()
    {
        AddSound("hum", new LoopedSoundEffectAsset { clip = Clip("hum", 0.25f), stopEvent = "engine-off", minInterval = 0f });
        var destroyed = StartAudio("engine-off");
        Engine.Destroy(destroyed.SceneObject);
        // The step lets the destruction take effect before the registry is asked for a service
        // again.
        Host.Step();

        var replacement = Registry!.SafeInitializeService<AudioService>(service => service.Prepare(Events!));

        var stop = Assert.Single(Events!.DebugEvents);
        // The event service outlives the destroyed audio service, so the old "hum" effect must
        // have unsubscribed. Otherwise the event would list two listeners and Assert.Single would
        // fail.
        Assert.Same(replacement.SfxDict["hum"], Assert.Single(stop.Listeners));
    }
}
