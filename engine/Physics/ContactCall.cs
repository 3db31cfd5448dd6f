namespace Grove.Physics;

internal enum ContactCall
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
    CollisionExit,

    /// <summary>A 3D body's centre entered a solid collider.</summary>
    BodyEnter,
}
