using Grove.UI;
using Pawdle.Toss.UI;

namespace Pawdle.Toss;

/// <summary>What the screens builder made: the end-of-run canvas with its screen, the map and the loading curtain.</summary>
public sealed record ScreenParts(Canvas Canvas, GameplayUI Screen, MapUI Map, LoadingUI Curtain);
