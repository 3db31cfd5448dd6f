namespace Quorvel.Quorkit.HyperCasual;

/// <param name="result">The new total.</param>
/// <param name="delta">The change that led to it; negative for spending.</param>
public delegate void CurrencyEvent(int result, int delta);
