using System.Numerics;

namespace Grove.Input;

/// <summary>A finger as an input source reports it: down at a position, or taken away by the system this frame.</summary>
public readonly record struct TouchContact(int FingerId, Vector2 Position, bool Canceled = false);
