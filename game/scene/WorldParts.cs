namespace Pawdle.Toss;

/// <summary>What the world builder made.</summary>
public sealed record WorldParts(ShapeSpawner Speed, ScoreManager Score, ScenarioSpawner Ground, ScenarioSpawner Hills, Background Sky, Grove.Scenes.SceneObject Platform);
