using System.Numerics;

namespace Pawdle.Toss.Tests.Support;

/// <summary>Where a run stands at one frame: the bear's position, the meters counted and the sum of the course segments' positions.</summary>
public readonly record struct RunSnapshot(Vector3 Bear, int Meters, float Course);
