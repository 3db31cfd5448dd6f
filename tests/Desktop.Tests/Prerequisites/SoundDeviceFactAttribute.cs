namespace Pawdle.Desktop.Tests.Prerequisites;

/// <summary>A test that plays through the real sound device: skipped where none is expected to open, except on CI.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SoundDeviceFactAttribute : FactAttribute
{
    public SoundDeviceFactAttribute()
    {
        Skip = Prerequisite.SkipUnless(SoundDeviceProbe.WhyExpected is not null, SoundDeviceProbe.Missing);
    }
}
