/*
 * Pins the format of the saved progress by writing and reading preferences around freshly created
 * GamePreferences components. The SavedKeys table drives the tests: AbsentValues and FlagReadings
 * derive their rows from it, and the file test compares the whole table with the data on disk.
 * FieldOf and SetField translate a key string to the field behind it. A new saved key therefore
 * needs a row in the table and a case in both methods. GameStartedCount stands outside the table,
 * as it is stored by its own setter and not by Savegame.
 */
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Progression;

/// <summary>
/// The saved progress as every player's preferences file holds it: the exact key strings, their integer type,
/// their values when absent, and how flags read back. Changing any of these loses players' progress.
/// </summary>
public sealed class GamePreferencesKeyTests : GameFixture
{
    /// <summary>
    /// Passed as the fallback to GetInt, so a key that was not written reads as a number no test
    /// expects, instead of a plausible 0.
    /// </summary>
    private const int NotAnInt = int.MinValue + 7;

    /// <summary>Key, value when never written (flags as 1 or 0), whether it is a flag.</summary>
    public static TheoryData<string, int, bool> SavedKeys => new()
    {
        { "NumOfPlays", 0, false },
        { "SoftCurrency", 100, false },
        { "MaxDistance", 0, false },
        { "TutorialLevel", 0, false },
        { "DashEnabled", 0, true },
        { "DoublejumpEnabled", 0, true },
        { "ShieldEnabled", 0, true },
        { "KickEnabled", 1, true },
        { "DashTutorial", 0, true },
        { "DoublejumpTutorial", 0, true },
        { "ShieldTutorial", 0, true },
        { "KickTutorial", 0, true },
        { "StaminaTutorial", 0, true },
    };

    /// <summary>
    /// The table without its flag column, since the theory using it takes two parameters.
    /// </summary>
    public static TheoryData<string, int> AbsentValues
    {
        get
        {
            var data = new TheoryData<string, int>();
            foreach (var row in SavedKeys)
            {
                data.Add((string)row[0], (int)row[1]);
            }

            return data;
        }
    }

    /// <summary>
    /// Four stored values for each flag in the table: nine flags give 36 rows, and integer keys are
    /// skipped.
    /// </summary>
    public static TheoryData<string, int, bool> FlagReadings
    {
        get
        {
            var data = new TheoryData<string, int, bool>();
            foreach (var row in SavedKeys)
            {
                if ((bool)row[2])
                {
                    // 2 and -1 tell a comparison with 1 apart from a test for non-zero, which
                    // would read both as true.
                    foreach (int stored in new[] { 1, 0, 2, -1 })
                    {
                        data.Add((string)row[0], stored, stored == 1);
                    }
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(AbsentValues))]
    public void A_key_never_written_keeps_the_initial_value(string key, int whenAbsent)
    {
        var progress = Engine.CreateObject("Progress").AddComponent<GamePreferences>();

        Assert.Equal(whenAbsent, FieldOf(progress, key));
        // Loading must leave the preferences untouched, otherwise an absent key would be fixed at
        // today's initial value.
        Assert.False(Engine.Preferences.HasKey(key), $"{key} was written on load");
    }

    [Theory]
    [MemberData(nameof(SavedKeys))]
    public void Saving_writes_the_field_as_an_integer_under_its_key_and_loading_reads_it_back(string key, int whenAbsent, bool isFlag)
    {
        var progress = Engine.CreateObject("Progress").AddComponent<GamePreferences>();
        // Three above the start stays inside every field's range, the tutorial stage's (0 to 3) included.
        int changed = isFlag ? 1 - whenAbsent : whenAbsent + 3;
        // The new value always differs from the initial one, so a reload that fell back on the
        // default would fail: SoftCurrency goes from 100 to 103 and KickEnabled from 1 to 0.
        SetField(progress, key, changed);

        progress.Savegame();

        Assert.Equal(changed, Engine.Preferences.GetInt(key, NotAnInt));
        // The first component is still alive and remains the Instance, so the check reads the
        // fields of the new copy directly.
        var reloaded = Engine.CreateObject("Reloaded").AddComponent<GamePreferences>();
        Assert.Equal(changed, FieldOf(reloaded, key));
    }

    [Theory]
    [MemberData(nameof(FlagReadings))]
    public void A_stored_flag_reads_true_exactly_when_it_is_1(string key, int stored, bool expected)
    {
        Engine.Preferences.SetInt(key, stored);

        var progress = Engine.CreateObject("Progress").AddComponent<GamePreferences>();

        Assert.Equal(expected ? 1 : 0, FieldOf(progress, key));
    }

    [Fact]
    public void Saving_writes_exactly_the_thirteen_keys_and_flushes_them_to_the_file()
    {
        var progress = Engine.CreateObject("Progress").AddComponent<GamePreferences>();

        progress.Savegame();

        // Read from the data folder and not from Engine.Preferences, which would also show values
        // that had never been flushed.
        var file = PreferencesFile.Read(DataFolder);
        var expected = SavedKeys.ToDictionary(row => (string)row[0], row => (int)row[1]);
        // The dictionaries must match in full, so an extra key fails as surely as a missing one.
        // Nothing was changed before saving, so the values are the initial ones.
        Assert.Equal(expected, file.Ints);
        Assert.Empty(file.Floats);
        Assert.Empty(file.Strings);
    }

    /// <summary>Started runs: the stored count, else one more than the stored finished runs, else 0.</summary>
    [Theory]
    [InlineData(null, null, 0)]
    [InlineData(7, null, 8)]
    [InlineData(0, null, 1)]
    [InlineData(7, 3, 3)]
    [InlineData(null, 5, 5)]
    public void Started_runs_fall_back_on_the_finished_runs_of_older_saves(int? numOfPlays, int? gameStartedCount, int expected)
    {
        // Null leaves the key unwritten, which is not the same as storing 0: no keys at all give 0
        // started runs, while a stored 0 finished runs gives 1.
        if (numOfPlays is int plays)
        {
            Engine.Preferences.SetInt("NumOfPlays", plays);
        }

        if (gameStartedCount is int started)
        {
            Engine.Preferences.SetInt("GameStartedCount", started);
        }

        var progress = Engine.CreateObject("Progress").AddComponent<GamePreferences>();

        Assert.Equal(expected, progress.GameStartedCount);
        progress.GameStartedCount++;
        Assert.Equal(expected + 1, Engine.Preferences.GetInt("GameStartedCount", NotAnInt));
        Assert.Equal(expected + 1, progress.GameStartedCount);
    }

    /// <summary>The contract spelled out field by field, independent of the game's key constants.</summary>
    private static int FieldOf(GamePreferences p, string key) => key switch
    {
        "NumOfPlays" => p.numOfPlays,
        "SoftCurrency" => p.softCurrency,
        "MaxDistance" => p.maxDistance,
        "TutorialLevel" => p.tutorialLevel,
        "DashEnabled" => p.dashEnabled ? 1 : 0,
        "DoublejumpEnabled" => p.doublejumpEnabled ? 1 : 0,
        "ShieldEnabled" => p.shieldEnabled ? 1 : 0,
        "KickEnabled" => p.kickEnabled ? 1 : 0,
        "DashTutorial" => p.dashTutorial ? 1 : 0,
        "DoublejumpTutorial" => p.doublejumpTutorial ? 1 : 0,
        "ShieldTutorial" => p.shieldTutorial ? 1 : 0,
        "KickTutorial" => p.kickTutorial ? 1 : 0,
        "StaminaTutorial" => p.staminaTutorial ? 1 : 0,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "Not a saved key."),
    };

    /// <summary>
    /// The inverse of FieldOf. It writes the fields directly and so passes by the clamping of the
    /// property setters; callers must supply a value within range.
    /// </summary>
    private static void SetField(GamePreferences p, string key, int value)
    {
        // Worked out for integer keys too, where it goes unused. For a flag, any value but 1 means
        // false.
        bool flag = value == 1;
        switch (key)
        {
            case "NumOfPlays": p.numOfPlays = value; break;
            case "SoftCurrency": p.softCurrency = value; break;
            case "MaxDistance": p.maxDistance = value; break;
            case "TutorialLevel": p.tutorialLevel = value; break;
            case "DashEnabled": p.dashEnabled = flag; break;
            case "DoublejumpEnabled": p.doublejumpEnabled = flag; break;
            case "ShieldEnabled": p.shieldEnabled = flag; break;
            case "KickEnabled": p.kickEnabled = flag; break;
            case "DashTutorial": p.dashTutorial = flag; break;
            case "DoublejumpTutorial": p.doublejumpTutorial = flag; break;
            case "ShieldTutorial": p.shieldTutorial = flag; break;
            case "KickTutorial": p.kickTutorial = flag; break;
            case "StaminaTutorial": p.staminaTutorial = flag; break;
            // A key in the table without a case here stops the test, where a silent no-op would
            // blame the save.
            default: throw new ArgumentOutOfRangeException(nameof(key), key, "Not a saved key.");
        }
    }
}
