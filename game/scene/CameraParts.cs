using Grove.Rendering;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>What the camera builder made: the main camera and the view object of each phase.</summary>
public sealed record CameraParts(Camera Camera, SceneObject Intro, SceneObject Waiting, SceneObject Running, SceneObject Ending, CameraLimit Limit);
