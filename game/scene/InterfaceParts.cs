using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

/// <summary>What the interface builder made.</summary>
public sealed record InterfaceParts(Canvas Canvas, SceneObject IntroPanel, SceneObject PausePanel, RunControls Controls);
