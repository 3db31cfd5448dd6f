/*
 * Checks how the simulator treats files on disk: saves it starts from and results the balance lab
 * leaves behind. Each test works in a temporary folder, which Dispose removes. The first fills it
 * with a save, simulates from it and compares the folder afterwards; the second has the lab write
 * a plot and reads the table next to it.
 */
using System.Text.Json;
using Grove.Diagnostics;
using Grove.Storage;
using Pawdle.Toss;

namespace Pawdle.Sim.Tests;

public sealed class StartSavesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the tests never share this folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pawdle-sim-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Sessions_start_from_a_copy_of_the_data_folder_and_leave_it_unchanged()
    {
        var store = new PreferenceStore(folder, new Log());
        store.SetInt(PreferenceKeys.NumOfPlays, 5);
        store.SetInt(PreferenceKeys.TutorialLevel, 3);
        store.Save();
        string before = File.ReadAllText(store.FilePath);
        Assert.True(SimOptions.TryParse(["--runs", "2", "--session", "2", "--data", folder, "--quiet", "--jobs", "1"], out var options, out string? error), error);
        using var output = new MemoryStream();

        Program.Simulate(options, Program.StartSaves(options.DataFolder), output, TextWriter.Null);

        var runs = System.Text.Encoding.UTF8.GetString(output.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        // The save holds 5 plays, so the session's two runs count on as 6 and 7.
        Assert.Equal([6, 7], runs.Select(run => run.GetProperty("run").GetInt32()));
        Assert.All(runs, run => Assert.Equal(3, run.GetProperty("tutorial_level").GetInt32()));
        Assert.Equal(before, File.ReadAllText(store.FilePath));
        // The save must also remain the only file, so nothing may be written beside it.
        Assert.Equal([PreferenceStore.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void The_lab_plots_and_tables_every_run_and_upgrades_carry_the_bear_further()
    {
        // The "lab" subfolder does not exist yet; the lab has to create it.
        string plot = Path.Combine(folder, "lab", "balance.png");
        Assert.True(SimOptions.TryParse(["lab", "--plot", plot, "--levels", "0,4", "--runs", "2", "--quiet"], out var options, out string? error), error);

        Assert.Equal(0, BalanceLab.Run(options, TextWriter.Null));

        Assert.True(new FileInfo(plot).Length > 10_000);
        string[] table = File.ReadAllLines(Path.ChangeExtension(plot, ".csv"));
        // One header row, then two levels with two runs each: 1 + 2 * 2 = 5.
        Assert.Equal(5, table.Length);
        // The level is a row's first column and the distance its fourth. The comma in the prefix
        // keeps level 4 from matching a level such as 40.
        double MeanDistance(string level) => table.Skip(1).Where(row => row.StartsWith(level + ",", StringComparison.Ordinal)).Select(row => double.Parse(row.Split(',')[3], System.Globalization.CultureInfo.InvariantCulture)).Average();
        Assert.True(MeanDistance("4") > MeanDistance("0"), string.Join("\n", table));
    }
}
