using System.Numerics;

namespace Pawdle.Toss;

/// <summary>A picture of a vehicle's model: its body, a wheel or its skids; wheels turn.</summary>
public sealed record VehiclePart(string Picture, Vector3 Position, Vector2 Pivot, float Scale = 1f, bool Turns = false, int SortingOrder = 12);
