/*
 * Turns the command line into an immutable set of options, or into one error message. TryParse
 * walks the arguments once, splits off a value joined by an equals sign, and lets a switch check
 * each option; options with a value fetch it through TryTakeOnlyValue and TryTakeValue, which move
 * the shared index past a value given as the next argument. The first mistake ends the parse, and
 * the options object is built only after the whole line and the combination of options have
 * passed.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Pawdle.Desktop.Hosting;

/// <summary>Tooling options of the desktop host: how long to run, whether to keep a screenshot, whether to open a window.</summary>
internal sealed class HostOptions
{
    public const string Usage = """
        Usage: Pawdle.Desktop [options]

        Options:
          --frames N         run N logic frames (1/60 s each), then quit cleanly
          --screenshot PATH  save the last displayed frame as a PNG at PATH (folders are created)
          --headless         run without a window or display, drawing nothing
          --scene NAME       open the named scene instead of the game's (e.g. framework-sample, pictures)
          --art FOLDER       read SVG pictures from FOLDER first, in place of built-in ones of the same name
          --log-input        log each key press and release and each touch as the game receives them
          --help             show this text
        """;

    /// <summary>How many logic frames to run before quitting; null runs until the window closes or the game quits.</summary>
    public int? FrameLimit { get; private init; }

    /// <summary>Full path of the PNG to write from the last displayed frame, if any.</summary>
    public string? ScreenshotPath { get; private init; }

    public bool Headless { get; private init; }

    /// <summary>The scene to open by name; null opens the game's own first scene.</summary>
    public string? SceneName { get; private init; }

    /// <summary>Log the input each logic frame receives, to see what a device or a test really delivered.</summary>
    public bool LogInput { get; private init; }

    /// <summary>A folder of SVG files to read pictures from before the built-in ones; null reads only those.</summary>
    public string? ArtFolder { get; private init; }

    public bool ShowHelp { get; private init; }

    /// <summary>Reads the command line; on failure <paramref name="error"/> says which argument is wrong and why.</summary>
    public static bool TryParse(IReadOnlyList<string> args, [NotNullWhen(true)] out HostOptions? options, [NotNullWhen(false)] out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        // Stays null on each early return below; only the end of the method sets it, which keeps
        // the promise of the NotNullWhen attributes.
        options = null;
        int? frames = null;
        string? screenshot = null;
        string? scene = null;
        string? art = null;
        bool headless = false;
        bool logInput = false;
        bool help = false;

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits at the first equals sign, and only for arguments starting with two dashes:
            // "--art=a=b" gives the name "--art" and the value "a=b", while "-h=1" stays whole and
            // ends up as an unknown option.
            string name = equals >= 0 && arg.StartsWith("--", StringComparison.Ordinal) ? arg[..equals] : arg;
            // Null means no value was joined on, so the next argument may supply it. "--art="
            // gives an empty string instead, which is refused as missing without looking further.
            string? inlineValue = equals >= 0 && name.Length != arg.Length ? arg[(equals + 1)..] : null;

            switch (name)
            {
                case "--frames":
                    if (!TryTakeOnlyValue(args, ref i, inlineValue, name, frames is not null, out string? framesText, out error))
                    {
                        return false;
                    }

                    // NumberStyles.None accepts digits alone, so "-5", "+5" and "1,000" fail, as
                    // does a number too large for an int; "0" parses but is stopped by the lower
                    // bound.
                    if (!int.TryParse(framesText, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < 1)
                    {
                        error = $"--frames needs a whole number of frames from 1 up, not '{framesText}'.";
                        return false;
                    }

                    frames = count;
                    break;

                case "--screenshot":
                    if (!TryTakeOnlyValue(args, ref i, inlineValue, name, screenshot is not null, out string? path, out error))
                    {
                        return false;
                    }

                    if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot writes PNG images; the path must end in .png, not '{path}'.";
                        return false;
                    }

                    // Made absolute against the current directory at parse time, so a later change
                    // of directory cannot move the output.
                    screenshot = Path.GetFullPath(path);
                    break;

                case "--scene":
                    // The test for an earlier value is evaluated before the call overwrites the
                    // same variable through its out parameter, so a repeated option is still
                    // noticed.
                    if (!TryTakeOnlyValue(args, ref i, inlineValue, name, scene is not null, out scene, out error))
                    {
                        return false;
                    }

                    break;

                case "--art":
                    if (!TryTakeOnlyValue(args, ref i, inlineValue, name, art is not null, out string? folder, out error))
                    {
                        return false;
                    }

                    // Checked while parsing, so a mistyped folder, or a path that names a file,
                    // stops with an error here.
                    if (!Directory.Exists(folder))
                    {
                        error = $"--art needs a folder of SVG pictures, and there is no folder '{folder}'.";
                        return false;
                    }

                    art = Path.GetFullPath(folder);
                    break;

                // Must stand before the plain cases of these switches, which would otherwise match
                // first and silently drop the value: "--headless=no" is an error, not a headless
                // run.
                case "--headless" or "--log-input" or "--help" when inlineValue is not null:
                    error = $"{name} takes no value, but got '{inlineValue}'.";
                    return false;

                case "--headless":
                    headless = true;
                    break;

                case "--log-input":
                    logInput = true;
                    break;

                case "--help" or "-h":
                    // Only sets a flag and parsing goes on, so a mistake elsewhere on the line is
                    // still reported in place of the help.
                    help = true;
                    break;

                default:
                    error = arg.StartsWith('-') ? $"Unknown option '{arg}'." : $"Unexpected argument '{arg}'.";
                    return false;
            }
        }

        // Tested after the loop so that the order of the two options does not matter.
        if (headless && screenshot is not null)
        {
            error = "--screenshot needs a window, so it cannot be combined with --headless.";
            return false;
        }

        options = new HostOptions { FrameLimit = frames, ScreenshotPath = screenshot, Headless = headless, SceneName = scene, ArtFolder = art, LogInput = logInput, ShowHelp = help };
        error = null;
        return true;
    }

    /// <summary>The option's value, which may be given only once.</summary>
    private static bool TryTakeOnlyValue(
        IReadOnlyList<string> args,
        ref int index,
        string? inlineValue,
        string name,
        bool givenBefore,
        [NotNullWhen(true)] out string? value,
        [NotNullWhen(false)] out string? error)
    {
        // Refuses a repeat before reading its value, so neither the first nor the last one
        // silently wins.
        if (givenBefore)
        {
            value = null;
            error = $"{name} is given more than once.";
            return false;
        }

        return TryTakeValue(args, ref index, inlineValue, name, out value, out error);
    }

    private static bool TryTakeValue(
        IReadOnlyList<string> args,
        ref int index,
        string? inlineValue,
        string name,
        [NotNullWhen(true)] out string? value,
        [NotNullWhen(false)] out string? error)
    {
        value = inlineValue;
        // An argument starting with two dashes counts as the next option, not as a value: "--scene
        // --headless" reports that --scene needs a value. A value that does start that way can be
        // given with an equals sign.
        if (value is null && index + 1 < args.Count && !args[index + 1].StartsWith("--", StringComparison.Ordinal))
        {
            // Advances the caller's loop index as well, so the value is not read again as an
            // argument of its own.
            index++;
            value = args[index];
        }

        if (string.IsNullOrWhiteSpace(value))
        {
            error = $"{name} needs a value.";
            return false;
        }

        error = null;
        return true;
    }
}
