namespace Quorvel.Quorkit.Services.Flags.Internal;

/// <summary>An id flag: raised while at least one holder holds it. A holder counts once however often it raises.</summary>
public sealed class IdFlagInstance : FlagInstance
{
    private readonly HashSet<object> objectsHoldingFlag = new(ReferenceEqualityComparer.Instance);

    public int HolderCount => objectsHoldingFlag.Count;

    public override bool CheckRaised() => objectsHoldingFlag.Count > 0;

    public void RaiseBy(object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        objectsHoldingFlag.Add(key);
        Refresh();
    }

    public void LowerBy(object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        objectsHoldingFlag.Remove(key);
        Refresh();
    }
}
