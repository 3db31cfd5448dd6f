using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>Starts the mud and wall band counters afresh at each load of the game scene, so every run counts its bands from 0 m.</summary>
public sealed class LimiterManager : Component
{
    public const string Limiter = "Limiter";
    public const string LimiterWall = "LimiterWall";
    public const string Gradual = "Gradual";
    public const string GradualWall = "GradualWall";
    public const string Allower = "Allower";
    public const string AllowerWall = "AllowerWall";

    protected override void Awake()
    {
        var store = Engine.Preferences;
        store.SetInt(Limiter, 200);
        store.SetInt(LimiterWall, 1000);
        store.SetInt(Gradual, 1);
        store.SetInt(GradualWall, 1);
        store.SetFloat(Allower, 0f);
        store.SetFloat(AllowerWall, 0f);
    }
}
