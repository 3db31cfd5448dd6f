using System.Numerics;

namespace Pawdle.Toss;

/// <summary>How a vehicle is drawn and sold: its name, the picture of its icon, its price, the bear's seat and its parts.</summary>
public sealed record VehicleLook(string Name, string Icon, int Price, Vector3 Seat, VehiclePart[] Parts);
