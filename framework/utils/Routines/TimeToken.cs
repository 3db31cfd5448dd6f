namespace Quorvel.Quorkit.Utils;

/// <summary>A version counter: holders copy a token's value and later check whether it moved on.</summary>
public sealed class TimeToken
{
    public uint Value { get; private set; }

    /// <summary>Adds 1, wrapping to 0 after the largest value.</summary>
    public void Advance() => Value = unchecked(Value + 1);

    public void UpdateToMatch(TimeToken token)
    {
        ArgumentNullException.ThrowIfNull(token);
        Value = token.Value;
    }

    public bool Matches(TimeToken token)
    {
        ArgumentNullException.ThrowIfNull(token);
        return Value == token.Value;
    }
}
