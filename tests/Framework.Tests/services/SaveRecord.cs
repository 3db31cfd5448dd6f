namespace Quorvel.Tests.Services;

/// <summary>A small save record with fields of several kinds, in a fixed declaration order.</summary>
public sealed class SaveRecord
{
    public int coins = 3;
    public string title = "rookie";
    public float volume = 0.5f;
    public bool[] medals = [true, false];
}
