using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

/// <summary>What the store builder made: the upgrade panel, and the launch screen's garage and league buttons.</summary>
public sealed record StoreParts(UpgradesPopup Upgrades, SceneObject GarageButton, Button LeagueButton);
