using System.Diagnostics;

namespace Pawdle.Desktop.Tests.Executable;

/// <summary>Runs the built desktop executable as a child process with a private data folder and a time limit.</summary>
internal static class DesktopProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private const string AssemblyFile = "Pawdle.Desktop.dll";

    /// <summary>The built executable: beside this test assembly, or in desktop/bin under the same configuration.</summary>
    public static string FindAssembly()
    {
        string testFolder = AppContext.BaseDirectory;
        string beside = Path.Combine(testFolder, AssemblyFile);
        if (File.Exists(beside) && File.Exists(Path.ChangeExtension(beside, ".runtimeconfig.json")))
        {
            return beside;
        }

        // tests/Desktop.Tests/bin/<Configuration>/<framework>/
        var output = new DirectoryInfo(testFolder.TrimEnd(Path.DirectorySeparatorChar));
        string framework = output.Name;
        string configuration = output.Parent!.Name;
        DirectoryInfo? root = output;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Pawdle.slnx")))
        {
            root = root.Parent;
        }

        string built = Path.Combine(root?.FullName ?? testFolder, "desktop", "bin", configuration, framework, AssemblyFile);
        return File.Exists(built) ? built : throw new FileNotFoundException($"{AssemblyFile} is neither beside the tests nor at {built}.");
    }

    /// <summary>
    /// Runs <c>dotnet Pawdle.Desktop.dll</c>, optionally through a wrapper such as xvfb-run and in a given working
    /// directory. Variables mapped to null are removed from the child's environment.
    /// </summary>
    public static async Task<ProcessResult> RunAsync(string dataHome, IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null, IReadOnlyList<string>? wrapper = null, string? workingDirectory = null)
    {
        using var process = Start(dataHome, args, environment, wrapper, workingDirectory, out string command);
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(Timeout);
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            Assert.Fail($"'{command}' did not finish within {Timeout.TotalSeconds} s and was killed.\n{await output}\n{await error}");
        }

        return new ProcessResult(process.ExitCode, await output, await error);
    }

    /// <summary>
    /// Starts <c>dotnet Pawdle.Desktop.dll</c> as <see cref="RunAsync"/> does, with its standard output and error
    /// redirected for the caller to read and its input closed; <paramref name="command"/> is the whole command line.
    /// </summary>
    public static Process Start(string dataHome, IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment, IReadOnlyList<string>? wrapper, string? workingDirectory, out string command)
    {
        var start = new ProcessStartInfo
        {
            WorkingDirectory = workingDirectory ?? string.Empty,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };

        var parts = new List<string>(wrapper ?? []) { DotnetHost(), FindAssembly() };
        parts.AddRange(args);
        start.FileName = parts[0];
        foreach (string part in parts.Skip(1))
        {
            start.ArgumentList.Add(part);
        }

        start.Environment["XDG_DATA_HOME"] = dataHome;
        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        var process = Process.Start(start)!;
        process.StandardInput.Close();
        command = string.Join(' ', parts);
        return process;
    }

    /// <summary>The muxer running these tests, so the child uses the same .NET as the build.</summary>
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        string? current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }

    /// <summary>
    /// The arguments that run a command under its own virtual display. The search for a free display starts at a
    /// random number, so a server still shutting down from the previous test (whose number xvfb-run -a would pick
    /// again) or another run on the machine does not make this one fail to start. The server is told not to reset
    /// when its last client leaves: the game's display check connects and leaves just before the window library
    /// connects, and a connection made while the server resets is refused, which crashes the window library.
    /// </summary>
    public static IReadOnlyList<string> VirtualDisplay(string xvfbRun) =>
        [xvfbRun, "-a", "-n", Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 1280x720x24 -noreset"];

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? FindOnPath(string program)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
