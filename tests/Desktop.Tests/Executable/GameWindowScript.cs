namespace Pawdle.Desktop.Tests.Executable;

/// <summary>
/// A shell script around real X input for the game window: it runs the game given as its arguments, waits for
/// its window ($window), lets it settle, runs the input, then stops the game gently and waits for it to quit.
/// </summary>
internal static class GameWindowScript
{
    private const string Prologue = """
        "$@" &
        game=$!
        window=""
        for _ in $(seq 600); do
          window=$(xdotool search --onlyvisible --name '^Pawdle Toss$' 2>/dev/null | head -n 1)
          if [ -n "$window" ] || ! kill -0 "$game" 2>/dev/null; then break; fi
          sleep 0.1
        done
        if [ -z "$window" ]; then
          echo "The game window did not appear." >&2
          kill -TERM "$game" 2>/dev/null
          wait "$game"
          exit 99
        fi
        sleep 1

        """;

    private const string Epilogue = """

        kill -TERM "$game"
        wait "$game"
        """;

    public static string Around(string input) => Prologue + input + Epilogue;
}
