/*
 * Checks the order of SharedRandom's draws and the handling of its state: seeding, reseeding,
 * saving and restoring. Most tests collect a run of values through Draw and compare it with the
 * run of another generator, or of the same one after a reset. Draw moves the generator it is
 * given, so the point at which State is read or set decides which run follows.
 */
using Grove.Mathematics;

namespace Grove.Tests.Mathematics;

public class SharedRandomSequenceTests
{
    private const int Draws = 1000;

    [Fact]
    public void Steps_match_the_published_xorshift128_sequence()
    {
        // Marsaglia's example state and the first four words it yields.
        var random = new SharedRandom(0) { State = new RandomState(123456789, 362436069, 521288629, 88675123) };

        // The elements are evaluated left to right, so the array holds the words in draw order.
        // Raw words are compared because the unit float mapping would hide their low bits.
        uint[] drawn = [random.NextBits(), random.NextBits(), random.NextBits(), random.NextBits()];

        Assert.Equal([3701687786u, 458299110u, 2500872618u, 3633119408u], drawn);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void The_same_seed_gives_the_same_sequence(int seed)
    {
        Assert.Equal(Draw(new SharedRandom(seed)), Draw(new SharedRandom(seed)));
    }

    [Fact]
    public void Neighbouring_seeds_give_unrelated_sequences()
    {
        float[] first = Draw(new SharedRandom(1));
        float[] second = Draw(new SharedRandom(2));

        // Zip pairs the draws by position. Unit floats take 2^23 values, so even one chance match
        // in 1,000 pairs is unlikely.
        int matches = first.Zip(second).Count(pair => pair.First == pair.Second);
        Assert.True(matches < 5, $"{matches} of {Draws} draws matched");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(42)]
    public void Every_seed_gives_a_state_that_can_move(int seed)
    {
        var random = new SharedRandom(seed);

        // A xorshift generator with four zero words only ever produces zeros, so no seed may lead
        // there.
        Assert.False(random.State.IsZero);
        Assert.Contains(Draw(random), value => value != 0f);
    }

    [Fact]
    public void Reseeding_restarts_the_sequence()
    {
        var random = new SharedRandom(7);
        float[] fresh = Draw(random);
        // Moves the generator further on, with a draw of another kind, before the reseed has to
        // undo it.
        random.Range(0, 100);

        random.InitState(7);

        Assert.Equal(fresh, Draw(random));
    }

    [Fact]
    public void Reseeding_with_another_seed_matches_a_generator_built_with_it()
    {
        var random = new SharedRandom(7);
        Draw(random);

        random.InitState(99);

        Assert.Equal(Draw(new SharedRandom(99)), Draw(random));
    }

    [Fact]
    public void A_restored_state_continues_the_sequence_identically()
    {
        var random = new SharedRandom(3);
        Draw(random);
        // Saved in mid-sequence and ahead of the next run, so the snapshot must not move along
        // with the draws that follow.
        RandomState saved = random.State;
        float[] afterSave = Draw(random);

        // The restored state has to replace what seed 1234 set up; otherwise the second comparison
        // below fails.
        var other = new SharedRandom(1234) { State = saved };
        random.State = saved;

        Assert.Equal(afterSave, Draw(random));
        Assert.Equal(afterSave, Draw(other));
    }

    [Fact]
    public void An_all_zero_state_is_refused_and_the_old_state_kept()
    {
        var random = new SharedRandom(5);
        RandomState before = random.State;

        Assert.Throws<ArgumentException>(() => random.State = new RandomState(0, 0, 0, 0));
        // The setter must reject the value before storing anything, so a caller that catches the
        // exception still has a working generator.
        Assert.Equal(before, random.State);
    }

    [Fact]
    public void Drawing_allocates_nothing()
    {
        var random = new SharedRandom(11);
        // Calls made ahead of the measurement keep their first-run costs out of the count.
        random.Range(0, 10);
        _ = random.OnUnitSphere;
        _ = random.InsideUnitCircle;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Draws; i++)
        {
            _ = random.Value;
            _ = random.Range(-5, 5);
            _ = random.Range(-5f, 5f);
            _ = random.InsideUnitCircle;
            _ = random.OnUnitSphere;
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// Reads Value once per element and leaves the generator that many draws further on. Two calls
    /// in a row on one generator therefore give consecutive stretches of its sequence, not the same
    /// one.
    /// </summary>
    private static float[] Draw(SharedRandom random)
    {
        var values = new float[Draws];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = random.Value;
        }

        return values;
    }
}
