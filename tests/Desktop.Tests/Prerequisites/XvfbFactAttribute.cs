using Pawdle.Desktop.Tests.Executable;

namespace Pawdle.Desktop.Tests.Prerequisites;

/// <summary>A test that starts its own Xvfb server: skipped where Xvfb is not installed, except on CI.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        Skip = Prerequisite.SkipUnless(XvfbServer.IsInstalled, XvfbServer.Missing);
    }
}
