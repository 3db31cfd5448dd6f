namespace Grove.Scenes;

/// <summary>A scene as registered: its name and the code that builds its objects.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build);
