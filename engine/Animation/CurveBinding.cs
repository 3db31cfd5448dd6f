using Grove.Mathematics;

namespace Grove.Animation;

/// <summary>
/// One curve of a clip and what it drives: a property of the object at <see cref="Path"/> below the animator's
/// object (names separated by '/'; empty for the animator's own object).
/// </summary>
public sealed record CurveBinding(string Path, AnimationProperty Property, string PropertyName, Curve Curve);
