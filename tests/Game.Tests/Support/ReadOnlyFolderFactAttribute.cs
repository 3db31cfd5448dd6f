namespace Pawdle.Toss.Tests.Support;

/// <summary>A test that needs a folder it cannot write into; skipped where the machine cannot make one.</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (!ReadOnlyFolder.CanLock)
        {
            Skip = "This machine cannot make a folder this process is unable to write into (as root it needs chattr).";
        }
    }
}
