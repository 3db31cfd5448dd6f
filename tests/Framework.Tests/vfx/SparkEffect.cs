using Quorvel.Quorkit.Services.VisualEffects;

namespace Quorvel.Tests.Vfx;

/// <summary>A pooled effect of its own class, for lookups by class.</summary>
public sealed class SparkEffect : BasicPoolableVisualEffect
{
}
