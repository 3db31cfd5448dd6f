namespace Grove.Scenes;

/// <summary>Which frame steps a component type overrides, so the loop only calls those.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}
