/*
 * Checks the drawing game from finger to result: a traced shape is recognized, compared with the
 * current target, and fills a slot of the sequence if the two agree. StartGame builds the scene
 * and waits for the first target, then Draw or DrawShape feeds points through the pointer, and
 * lifting it triggers the check. Results are read from the spawner, the effects and the log.
 * TakeLog also marks where a test's own log lines begin, so the order of calls matters.
 */
using System.Numerics;
using Grove.Input;
using Grove.Rendering;
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Abilities;

public sealed class TossManagerTests : GameFixture
{
    private static readonly Color Green = new(0f, 1f, 0f);

    /// <summary>
    /// Eight frames at 60 a second are about 0.13 seconds, which leaves two frames to spare after
    /// the target is due.
    /// </summary>
    private DrawingGame StartGame(int sequenceSize = 1)
    {
        var game = new DrawingGame(Engine, sequenceSize);

        // The first target appears a tenth of a second after the start.
        Host.Step(8);
        // Dropping the start-up lines here means the next TakeLog holds only what the test itself
        // caused.
        TakeLog();
        return game;
    }

    /// <summary>Finger 0 (the mouse button) traces the points, one a frame, and lifts in the frame after the last.</summary>
    private void Draw(Vector2[] points, bool lift = true)
    {
        // Each point gets a frame of its own, because the game sees the pointer only where it
        // stands when a frame runs.
        Host.Input.PointerDown(points[0]);
        Host.Step();
        foreach (var point in points.Skip(1))
        {
            Host.Input.MovePointer(point);
            Host.Step();
        }

        if (lift)
        {
            Host.Input.PointerUp();
            Host.Step();
        }
    }

    private void DrawShape(string name, bool lift = true) => Draw(DrawingGame.Trace(DrawingGame.Shapes[name]), lift);

    private static int Count(List<string> log, string line) => log.Count(entry => entry == line);

    [Fact]
    public void Three_right_drawings_fill_three_slots_with_their_targets_and_turn_the_bar_green()
    {
        var game = StartGame(sequenceSize: 3);
        var drawn = new List<string>();

        for (int slot = 0; slot < 3; slot++)
        {
            Assert.True(game.Spawner.drawContainter!.SceneObject.ActiveSelf);
            // The name is taken before drawing, since a match can move the spawner on to another
            // target.
            string target = game.CurrentTarget;
            Assert.Same(game.Spawner.draws[game.Spawner.currentIndex], game.Spawner.drawContainter.sprite);
            DrawShape(target);
            drawn.Add(target);

            var log = TakeLog();
            Assert.Contains("Found image match: " + target, log);
            Assert.Contains(target + ":" + target, log);
            Assert.Equal(slot + 1, game.Spawner.currentSequence);
        }

        Assert.Equal(drawn, game.Spawner.sequenceFeedback.Select(image => image!.sprite!.Name));
        Assert.All(game.Spawner.sequenceFeedback, image => Assert.True(image!.SceneObject.ActiveSelf));
        Assert.All(game.Spawner.sequenceFeedback, image => Assert.Equal(Green, image!.color));
        Assert.False(game.Spawner.drawContainter!.SceneObject.ActiveSelf);
        Assert.True(game.Spawner.shapeComplete);
        Assert.True(game.Particles.IsPlaying);
        Assert.True(game.Sound.IsPlaying);

        // A complete sequence takes any further shape as done and changes nothing.
        DrawShape("Square");
        // Any name is accepted once all three slots are full, so the return value alone does not
        // tell whether a slot was filled.
        Assert.True(game.Spawner.CheckShape("Triangle"));
        Assert.Equal(3, game.Spawner.currentSequence);
        Assert.Equal(drawn, game.Spawner.sequenceFeedback.Select(image => image!.sprite!.Name));
        // A comparison is logged as "drawn:target". The "Found" and "Lines" entries contain a
        // colon too and have to be left out, so what remains shows that no comparison was made.
        Assert.DoesNotContain(TakeLog(), line => line.Contains(':', StringComparison.Ordinal) && !line.StartsWith("Found", StringComparison.Ordinal) && !line.StartsWith("Lines", StringComparison.Ordinal));
    }

    [Fact]
    public void A_drawing_that_matches_no_shape_plays_nothing_and_leaves_the_sequence_but_is_cleared()
    {
        var game = StartGame();

        Draw([new(100, 100), new(110, 105), new(105, 112)]);

        var log = TakeLog();
        Assert.DoesNotContain(log, line => line.StartsWith("Found image match", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains(':', StringComparison.Ordinal) && !line.StartsWith("Lines updated", StringComparison.Ordinal));
        // Clearing does not depend on a match: the failed drawing is wiped once, so its points
        // cannot run into the next one.
        Assert.Equal(1, Count(log, "Lines cleared!"));
        Assert.False(game.Particles.IsPlaying);
        Assert.False(game.Sound.IsPlaying);
        Assert.Equal(0, game.Spawner.currentSequence);
        Assert.Equal(0, game.Recognizer.Points.Length);
        Assert.Equal("Checking...", game.GameState.Text);
        Assert.True(game.ShapeState.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Another_known_shape_than_the_target_plays_the_match_effects_but_fills_no_slot()
    {
        var game = StartGame();
        string other = DrawingGame.Shapes.Keys.First(name => name != game.CurrentTarget);

        DrawShape(other);

        var log = TakeLog();
        Assert.Contains("Found image match: " + other, log);
        // The drawn name comes first and the target second. The target is unchanged after a wrong
        // shape, so it can still be read here.
        Assert.Contains(other + ":" + game.CurrentTarget, log);
        Assert.True(game.Particles.IsPlaying);
        Assert.True(game.Sound.IsPlaying);
        Assert.Equal(0, game.Spawner.currentSequence);
        Assert.False(game.Spawner.sequenceFeedback[0]!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void One_release_of_the_mouse_which_is_also_the_first_touch_checks_the_drawing_once()
    {
        // Two slots leave room for a repeated check to show. With one slot the sequence would
        // already be complete, and a second check would leave the count at 1.
        var game = StartGame(sequenceSize: 2);

        DrawShape(game.CurrentTarget);

        var log = TakeLog();
        Assert.Equal(1, Count(log, "Lines cleared!"));
        Assert.Single(log, line => line.StartsWith("Found image match", StringComparison.Ordinal));
        Assert.Equal(1, game.Spawner.currentSequence);
    }

    [Fact]
    public void Each_recorded_point_is_logged_with_where_the_finger_is()
    {
        StartGame();

        // The pointer stays down because lifting it would add the lines of the check and the
        // clearing to the log.
        Draw([new(100, 100), new(150, 120)], lift: false);

        Assert.Equal(["Lines updated, new point: 100,100", "Lines updated, new point: 150,120"], TakeLog());
    }

    [Fact]
    public void Without_saved_progress_in_the_scene_the_game_is_not_paused()
    {
        Assert.Null(GamePreferences.Instance);
        var game = StartGame();

        DrawShape(game.CurrentTarget);

        Assert.Contains("Found image match: " + game.CurrentTarget, TakeLog());
        Assert.Empty(Errors);
    }

    [Fact]
    public void While_the_world_is_frozen_a_drawing_is_neither_checked_nor_cleared()
    {
        // The progress object has to exist before the game starts, and it begins with the game
        // paused, as the assertion below confirms.
        var progress = CreateProgress().Progress;
        var game = StartGame();
        Assert.True(progress.gamePaused);

        DrawShape(game.CurrentTarget);
        Host.Input.PressFor(Key.Back);
        Host.Step();

        // Neither lifting the finger nor the back key gets through while paused. Points are still
        // recorded, which is why "Lines updated" entries are allowed and the recognizer is not
        // empty.
        Assert.DoesNotContain(TakeLog(), line => !line.StartsWith("Lines updated", StringComparison.Ordinal));
        Assert.NotEqual(0, game.Recognizer.Points.Length);
        Assert.Equal(string.Empty, game.GameState.Text);

        progress.gamePaused = false;
        // The frozen drawing is still in the recognizer, and without this reset its points would
        // be joined to the next shape.
        game.Recognizer.Reset();
        DrawShape(game.CurrentTarget);
        Assert.Contains("Found image match: " + game.CurrentTarget, TakeLog());
    }

    [Fact]
    public void The_back_key_throws_the_drawing_away_so_lifting_the_finger_matches_nothing()
    {
        var game = StartGame();
        DrawShape(game.CurrentTarget, lift: false);

        Host.Input.PressFor(Key.Back);
        Host.Step();
        Assert.Equal(0, game.Recognizer.Points.Length);
        Host.Input.PointerUp();
        Host.Step();

        var log = TakeLog();
        // One clearing comes from the back key and one from the release, which finds no points
        // left to match.
        Assert.Equal(2, Count(log, "Lines cleared!"));
        Assert.DoesNotContain(log, line => line.StartsWith("Found image match", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_manager_created_stays_the_instance()
    {
        var first = Engine.CreateObject("First").AddComponent<TossManager>();
        Engine.CreateObject("Second").AddComponent<TossManager>();

        Assert.Same(first, TossManager.Instance);
        Engine.Destroy(first.SceneObject);
        Host.Step();
        // The second manager does not take over when the first is destroyed, so the instance is
        // empty although a manager still exists.
        Assert.Null(TossManager.Instance);
    }
}
