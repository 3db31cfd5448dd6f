using Grove.Scenes;

namespace Quorvel.Tests.Utils.Routines;

/// <summary>A bare component to host routines in tests.</summary>
public sealed class RoutineOwner : Component
{
}
