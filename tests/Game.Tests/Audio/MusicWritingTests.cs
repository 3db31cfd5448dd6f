/*
 * Pins down how written music is read and rendered. The note and chord tests call the static
 * Harmony and expect exact numbers or a FormatException. The renderer tests each build a
 * MusicRenderer of four beats at 120 a minute, a loop of two seconds, add lines or notes to it,
 * and read the samples back through Mix.
 */
namespace Pawdle.Toss.Tests.Audio;

public sealed class MusicWritingTests
{
    /// <summary>
    /// A C is 12 * (octave + 1), so C-1 is 0 and C4 is 60; F#3 is 48 + 6 = 54. Case does not matter
    /// for the letter: c5 reads as 72.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("Bb4", 70)]
    [InlineData("F#3", 54)]
    [InlineData("c5", 72)]
    [InlineData("C-1", 0)]
    public void Note_names_read_as_their_numbers(string name, int midi) => Assert.Equal(midi, Harmony.Note(name));

    /// <summary>
    /// Notes stack upward from the root in semitones: major 0, 4, 7, minor 0, 3, 7, and G7 adds 10,
    /// giving 67 + 10 = 77.
    /// </summary>
    [Theory]
    [InlineData("C", new[] { 60, 64, 67 })]
    [InlineData("Am", new[] { 69, 72, 76 })]
    [InlineData("Bb", new[] { 70, 74, 77 })]
    [InlineData("G7", new[] { 67, 71, 74, 77 })]
    public void Chords_read_as_root_third_and_fifth(string symbol, int[] notes) => Assert.Equal(notes, Harmony.Chord(symbol, 4));

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("Cx4")]
    public void A_note_that_is_not_a_name_with_an_octave_is_refused(string name) => Assert.Throws<FormatException>(() => Harmony.Note(name));

    [Theory]
    [InlineData("Cmaj7")]
    [InlineData("X")]
    public void A_chord_of_an_unknown_kind_is_refused(string symbol) => Assert.Throws<FormatException>(() => Harmony.Chord(symbol, 4));

    /// <summary>
    /// In order: no length, a length of zero, a length that is no number, and no note name.
    /// </summary>
    [Theory]
    [InlineData("C5")]
    [InlineData("C5:0")]
    [InlineData("C5:x")]
    [InlineData(":2")]
    public void A_written_line_with_a_bad_note_is_refused(string line)
    {
        var music = new MusicRenderer(120f, 4);

        Assert.Throws<FormatException>(() => music.Line(Instrument.Lead, line, 0f, 0.5f));
    }

    [Fact]
    public void A_line_ends_after_its_lengths_in_eighths_and_rests_take_time_but_no_sound()
    {
        var music = new MusicRenderer(120f, 4);

        // The result is the end in beats: three eighths from 0 end at 1.5. Mix is read before the
        // second line adds sounding notes; that line's five eighths end at 1.5 + 2.5 = 4.
        Assert.Equal(1.5f, music.Line(Instrument.Lead, "r:2 r:1", 0f, 0.5f));
        Assert.All(music.Mix(), sample => Assert.Equal(0f, sample));
        Assert.Equal(4f, music.Line(Instrument.Lead, "C5:2 E5:3", 1.5f, 0.5f));
    }

    [Fact]
    public void A_note_that_rings_past_the_end_of_the_loop_comes_in_again_at_its_start()
    {
        var music = new MusicRenderer(120f, 4);

        // Beat 3.5 is 1.75 s in, and one beat lasts 0.5 s, so 0.25 s is left over to wrap round.
        // Hence sound before 0.2 s and silence from 0.3 s to 1.7 s.
        music.Note(Instrument.Bass, 48, 3.5f, 1f, 1f);
        var loop = music.Mix();

        Assert.Equal(SoundKit.Frames(2f), loop.Length);
        Assert.Contains(loop[..SoundKit.Frames(0.2f)], sample => Math.Abs(sample) > 0.01f);
        Assert.All(loop[SoundKit.Frames(0.3f)..SoundKit.Frames(1.7f)], sample => Assert.Equal(0f, sample));
    }
}
