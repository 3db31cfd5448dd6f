namespace Grove.Input.Gestures;

/// <summary>
/// The template a drawing resembles most. <paramref name="Distance"/> is the mean distance between the drawing's
/// points and the template's points they were paired with, as a share of the drawing's size: 0 is a perfect copy.
/// </summary>
public readonly record struct GestureMatch(string Name, float Distance);
