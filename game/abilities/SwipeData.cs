using System.Diagnostics.CodeAnalysis;
using System.Numerics;

/// <summary>One detected swipe, in screen pixels: from its anchor to the finger's latest point.</summary>
[SuppressMessage("Design", "CA1050:Declare types in namespaces", Justification = "The swipe types are shared by every scene under their bare names.")]
public readonly record struct SwipeData(Vector2 StartPosition, Vector2 EndPosition, SwipeDirection Direction);
