/*
 * Checks how scenes are registered, loaded, reloaded and looked up. Two small scenes built by
 * Build, Menu with prefix M and Game with prefix G, let the log show which scene a line belongs
 * to. Engine.Start loads its scene at once, while LoadScene and ReloadActiveScene only take effect
 * at the end of the next stepped frame. Several tests add a scene 2 whose components interfere
 * with other objects from their creation steps, while the load is still working through the list.
 */
using Grove.Scenes;
using Grove.Tests.Support;
using Grove.Timing;

namespace Grove.Tests.Scenes;

public sealed class SceneLoadTests : EngineFixture
{
    public SceneLoadTests()
    {
        Engine.Scenes.Register(0, "Menu", scene => Build("M"));
        Engine.Scenes.Register(1, "Game", scene => Build("G"));
    }

    [Fact]
    public void Every_creation_step_of_a_loading_scene_runs_before_any_start_and_sees_later_siblings()
    {
        Engine.Start(0);

        var lines = TakeLog();
        // M1 finds its Marker although that component is added last, so the scene is built
        // completely before the first Awake runs. All five lines appear without a frame having
        // been stepped.
        Assert.Equal(["M1.ProbeA.Awake", "M1.ProbeA.OnEnable", "M1.FindsSibling.found=True", "M2.ProbeA.Awake", "M2.ProbeA.OnEnable"], lines);
        Host.Step();
        Assert.Equal(["M1.ProbeA.Start", "M2.ProbeA.Start"], TakeLog());
        Assert.Equal("Menu", Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_old_scene_torn_down_before_the_new_one_is_created()
    {
        Engine.Start(0);
        Host.Step();
        TakeLog();

        Engine.Scenes.LoadScene(1);
        // The request alone changes nothing; the old scene stays active until the frame is over.
        Assert.Equal("Menu", Engine.Scenes.ActiveScene.Name);
        Host.Step();

        var lines = TakeLog();
        int lastOld = lines.FindLastIndex(l => l.StartsWith('M'));
        int firstNew = lines.FindIndex(l => l.StartsWith('G'));
        // The last M line must come before the first G line, so no step of the old scene may run
        // once the new one has begun.
        Assert.True(lastOld < firstNew, string.Join(", ", lines));
        Assert.Contains("M1.ProbeA.OnDestroy", lines);
        Assert.Equal("Game", Engine.Scenes.ActiveScene.Name);
        // The load comes at the end of the frame, so no time has yet passed in the new scene.
        Assert.Equal(0f, Engine.Time.TimeSinceLevelLoad);
    }

    [Fact]
    public void Objects_kept_across_loads_keep_running_with_their_routines()
    {
        Engine.Start(0);
        var kept = Engine.CreateObject("Kept");
        var counter = kept.AddComponent<Counter>();
        Engine.DontDestroyOnLoad(kept);
        var routine = counter.StartRoutine(counter.CountFrames());
        Host.Step(3);

        Engine.Scenes.ReloadActiveScene();
        Host.Step(3);

        Assert.True(kept.IsAlive());
        Assert.True(routine.IsRunning);
        // Three frames before the reload and three after it give 6, so the reload frame neither
        // skips nor repeats an update. The routine count must match.
        Assert.Equal(6, counter.updates);
        Assert.Equal(6, counter.routineFrames);
        Assert.Same(counter, Engine.FindObjectOfType<Counter>());
    }

    [Fact]
    public void A_creation_step_of_a_loading_scene_sees_later_objects_as_active_and_what_it_adds_to_them_is_created_at_once()
    {
        Engine.Scenes.Register(2, "Ordering", scene =>
        {
            Engine.CreateObject("First").AddComponent<ReachesAhead>();
            Engine.CreateObject("Later").AddComponent<Marker>();
            Engine.CreateObject("Switched").AddComponent<ProbeA>();
            var off = Engine.CreateObject("Off");
            off.AddComponent<ProbeA>();
            // Switching off after AddComponent still prevents Awake here, because creation steps
            // wait until the whole scene has been built.
            off.SetActive(false);
        });

        Engine.Start(2);
        Host.Step();

        // ProbeB is created between First's two lines, inside AddComponent, although the load has
        // not reached Later itself. Neither ProbeA logs anything: Off was switched off while
        // building, Switched by First before its turn.
        Assert.Equal(
            ["First.found=Later", "Later.ProbeB.Awake", "Later.ProbeB.OnEnable", "First.added", "Later.ProbeB.Start"],
            TakeLog());
        Assert.False(Engine.FindObjectOfType<ProbeA>(includeInactive: true)!.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData("to the scene root")]
    [InlineData("under an object created earlier")]
    public void A_child_moved_away_by_a_creation_step_during_the_load_is_still_created(string where)
    {
        Engine.Scenes.Register(2, "Moves", _ =>
        {
            Engine.CreateObject("Earlier");
            var holder = Engine.CreateObject("Holder");
            holder.AddComponent<MovesChildAway>().toRoot = where == "to the scene root";
            // The child is meant to leave Holder before its own turn. A load that walked the live
            // tree could miss it at its new place, above all under Earlier, which has already been
            // passed.
            holder.CreateChild("Moved").AddComponent<ProbeA>();
        });

        Engine.Start(2);

        Assert.Equal(["Moved.ProbeA.Awake", "Moved.ProbeA.OnEnable"], TakeLog());
        Host.Step();
        Assert.Equal(["Moved.ProbeA.Start"], TakeLog());
    }

    [Fact]
    public void Scenes_are_found_by_name()
    {
        Assert.True(Engine.Scenes.TryGetBuildIndex("Game", out int game));
        Assert.Equal(1, game);
        Assert.False(Engine.Scenes.TryGetBuildIndex("Credits", out _));
        Assert.Equal(["Menu", "Game"], Engine.Scenes.Names);
        // Assert.Throws accepts only the exact exception type, so a derived one would fail here
        // and in the test below.
        Assert.Throws<ArgumentException>(() => Engine.Scenes.LoadScene("Credits"));
    }

    [Fact]
    public void Unknown_build_indexes_and_duplicate_registrations_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Scenes.LoadScene(7));
        Assert.Throws<InvalidOperationException>(() => Engine.Scenes.Register(0, "Again", _ => { }));
    }

    [Fact]
    public void Objects_from_a_reloaded_scene_read_as_gone()
    {
        Engine.Start(0);
        // The reference is taken before the reload to show that it reads as dead afterwards, while
        // a new search yields a different, live component.
        var old = Engine.FindObjectOfType<ProbeA>()!;
        Engine.Scenes.ReloadActiveScene();
        Host.Step();

        Assert.False(old.IsAlive());
        Assert.True(Engine.FindObjectOfType<ProbeA>().IsAlive());
        Assert.NotSame(old, Engine.FindObjectOfType<ProbeA>());
    }

    private void Build(string prefix)
    {
        var first = Engine.CreateObject(prefix + "1");
        first.AddComponent<ProbeA>();
        first.AddComponent<FindsSibling>();
        Engine.CreateObject(prefix + "2").AddComponent<ProbeA>();

        // Added after the component that looks for it in its creation step.
        first.AddComponent<Marker>();
    }

    private sealed class Marker : Component
    {
    }

    /// <summary>In its creation step: looks for an object further down the scene, adds to it and switches another off.</summary>
    private sealed class ReachesAhead : Component
    {
        protected override void Awake()
        {
            var later = Engine.FindObjectOfType<Marker>();
            Log.Info($"{Name}.found={later?.Name}");
            later!.SceneObject.AddComponent<ProbeB>();
            Log.Info($"{Name}.added");
            // This reaches the probe on Switched, which loses its activation before the load gets
            // to it.
            Engine.FindObjectOfType<ProbeA>()!.SceneObject.SetActive(false);
        }
    }

    /// <summary>In its creation step: hands its child over before the load has reached it.</summary>
    private sealed class MovesChildAway : Component
    {
        public bool toRoot;

        protected override void Awake()
        {
            var child = Transform.GetChild(0);
            // A null parent moves the child to the scene root. Otherwise the tag search returns
            // Earlier, the first untagged object created.
            child.SetParent(toRoot ? null : Engine.FindWithTag(SceneObject.Untagged)!.Transform);
        }
    }

    private sealed class FindsSibling : Component
    {
        protected override void Awake() => Log.Info($"{Name}.FindsSibling.found={GetComponent<Marker>() is not null}");
    }

    public sealed class Counter : Component
    {
        public int updates;
        public int routineFrames;

        public IEnumerator<Wait> CountFrames()
        {
            // The routine never ends by itself, so it is still running at the final check. The
            // yield comes before the increment, so only resumptions are counted.
            while (true)
            {
                yield return Wait.NextFrame;
                routineFrames++;
            }
        }

        protected override void Update() => updates++;
    }
}
