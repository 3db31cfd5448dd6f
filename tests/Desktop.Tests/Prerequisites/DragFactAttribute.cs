using Pawdle.Desktop.Tests.Executable;

namespace Pawdle.Desktop.Tests.Prerequisites;

/// <summary>A test that drives the game window with xdotool: skipped where either is missing, except on CI.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DragFactAttribute : FactAttribute
{
    public const string Missing = "This test drags the mouse in the game window with xdotool and needs it besides a display (.ci/run installs both).";

    public DragFactAttribute()
    {
        Skip = Prerequisite.SkipUnless(WindowAccess.TryFind(out _) && DesktopProcess.FindOnPath("xdotool") is not null, Missing);
    }
}
