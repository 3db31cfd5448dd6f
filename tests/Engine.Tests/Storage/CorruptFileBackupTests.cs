/*
 * Checks that CorruptFileBackup.MoveAside gives a distinct name to each of three bad files moved
 * within the same second.
 */
using Grove.Storage;

namespace Grove.Tests.Storage;

public sealed class CorruptFileBackupTests : IDisposable
{
    /// <summary>
    /// The time is fixed so that the three moves compete for one name; with a real clock the stamps
    /// could differ and no counter would be needed.
    /// </summary>
    private static readonly DateTime When = new(2030, 4, 5, 6, 7, 8, DateTimeKind.Local);

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Taken_backup_names_get_a_counter_and_are_never_overwritten()
    {
        string path = temp["prefs.json"];
        for (int i = 1; i <= 3; i++)
        {
            File.WriteAllText(path, "bad " + i);
            CorruptFileBackup.MoveAside(path, When);
        }

        Assert.Equal(
            ["prefs.json.corrupt-20300405060708", "prefs.json.corrupt-20300405060708-2", "prefs.json.corrupt-20300405060708-3"],
            temp.Entries());
        Assert.Equal("bad 1", File.ReadAllText(temp["prefs.json.corrupt-20300405060708"]));
        Assert.Equal("bad 3", File.ReadAllText(temp["prefs.json.corrupt-20300405060708-3"]));
    }
}
