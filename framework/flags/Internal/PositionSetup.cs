using System.Numerics;
using Grove.Mathematics;
using Grove.Scenes;
using Grove.Serialization;

namespace Quorvel.Quorkit.Services.Flags.Internal;

/// <summary>
/// Where one state of a moving flag listener puts its object, and how it gets there. The position is worked
/// out when the state is entered, or once at the start when <see cref="lockPositionAtStart"/> is set.
/// </summary>
[Serializable]
public abstract class PositionSetup
{
    public bool lockPositionAtStart;

    /// <summary>The object the position is taken from; empty for the listener's own.</summary>
    public Transform? target;

    public float tweenDuration = 0.5f;

    public Curve animationCurve = Curve.Linear(0f, 0f, 1f, 1f);

    [SerializeField]
    private bool hasActivePosition;

    [SerializeField]
    private Vector3 activePosition;

    /// <summary>The position locked at the start, if it was.</summary>
    public Vector3? ActivePosition => hasActivePosition ? activePosition : null;

    /// <summary>The start step: locks the position now when asked to.</summary>
    public void Lock(Transform owner)
    {
        if (lockPositionAtStart)
        {
            activePosition = Compute(owner);
            hasActivePosition = true;
        }
    }

    /// <summary>The locked position, or the one worked out now.</summary>
    public Vector3 Position(Transform owner) => lockPositionAtStart && hasActivePosition ? activePosition : Compute(owner);

    protected abstract Vector3 Compute(Transform owner);
}
