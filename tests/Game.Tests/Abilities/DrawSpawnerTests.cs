/*
 * Drives the drawing mini-game's target spawner through a DrawingGame built on the fixture's
 * engine. The constructor wires the scene, Host.Step then runs frames until the first sequence has
 * begun, and later checks call the spawner directly. Results are read from its public state and
 * from the log, where each start of a sequence leaves one "Errou Shape" line.
 */
using Grove.Rendering;
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Abilities;

public sealed class DrawSpawnerTests : GameFixture
{
    [Fact]
    public void A_sequence_begins_a_tenth_of_a_second_after_the_start_with_empty_white_slots_and_a_target()
    {
        var game = new DrawingGame(Engine, sequenceSize: 2);
        // The slots are made white, so they are blackened first; otherwise the check for white
        // would pass without any reset.
        foreach (var slot in game.Spawner.sequenceFeedback)
        {
            slot!.color = Color.Black;
        }

        // At 60 frames a second a tenth is 6 frames: nothing is logged by then, and two more
        // frames bring the start.
        Host.Step(6);
        Assert.DoesNotContain("Errou Shape", TakeLog());
        Host.Step(2);

        Assert.Equal(["Errou Shape"], TakeLog());
        Assert.True(game.Spawner.drawContainter!.SceneObject.ActiveSelf);
        Assert.Same(game.Spawner.draws[game.Spawner.currentIndex], game.Spawner.drawContainter.sprite);
        Assert.All(game.Spawner.sequenceFeedback, slot => Assert.False(slot!.SceneObject.ActiveSelf));
        Assert.All(game.Spawner.sequenceFeedback, slot => Assert.Equal(Color.White, slot!.color));
    }

    [Fact]
    public void A_new_sequence_starts_over_after_a_completed_one()
    {
        var game = new DrawingGame(Engine, sequenceSize: 1);
        Host.Step(8);
        Assert.True(game.Spawner.CheckShape(game.CurrentTarget));
        Assert.True(game.Spawner.shapeComplete);
        // Drops the first sequence's lines, so that the count at the end sees only the restart.
        TakeLog();

        game.Spawner.NewSequence();
        game.Spawner.NewSequence();
        Host.Step(8);

        Assert.Equal(0, game.Spawner.currentSequence);
        Assert.False(game.Spawner.shapeComplete);
        Assert.Equal(Color.White, game.Spawner.sequenceFeedback[0]!.color);
        Assert.False(game.Spawner.sequenceFeedback[0]!.SceneObject.ActiveSelf);
        Assert.True(game.Spawner.drawContainter!.SceneObject.ActiveSelf);

        // Asked twice in a row, the sequence still begins once.
        Assert.Single(TakeLog(), line => line == "Errou Shape");
    }

    [Fact]
    public void Each_pick_is_independent_so_a_target_can_come_twice_in_a_row()
    {
        var game = new DrawingGame(Engine, sequenceSize: 1);
        // With two pictures, a pick that avoided the last one would run 0, 1, 0, 1 and the check
        // for equal neighbours would fail.
        game.Spawner.draws = [.. game.Spawner.draws.Take(2)];

        var picks = Enumerable.Range(0, 40).Select(_ =>
        {
            game.Spawner.ChangeDraw();
            return game.Spawner.currentIndex;
        }).ToList();

        Assert.Equal([0, 1], picks.Distinct().Order());
        Assert.Contains(picks.Zip(picks.Skip(1)), pair => pair.First == pair.Second);
    }

    [Fact]
    public void Without_target_pictures_a_pick_is_refused_by_name()
    {
        var game = new DrawingGame(Engine, sequenceSize: 1);
        game.Spawner.draws = [];

        var error = Assert.Throws<InvalidOperationException>(game.Spawner.ChangeDraw);
        Assert.Contains("no target pictures", error.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => game.Spawner.CheckShape("Square"));
    }

    [Fact]
    public void A_bar_with_fewer_slots_than_the_sequence_is_refused_before_anything_changes()
    {
        var game = new DrawingGame(Engine, sequenceSize: 1);
        Host.Step(8);
        // The bar keeps its single slot while three matches are now asked for. The first match
        // fills slot 0 and returns false, being 1 of 3; the second needs slot 1, which does not
        // exist.
        game.Spawner.sequenceSize = 3;
        Assert.False(game.Spawner.CheckShape(game.CurrentTarget));

        var error = Assert.Throws<InvalidOperationException>(() => game.Spawner.CheckShape(game.CurrentTarget));

        Assert.Contains("slot 1", error.Message, StringComparison.Ordinal);
        // Still 1: the refused match threw before the count moved on.
        Assert.Equal(1, game.Spawner.currentSequence);
    }
}
