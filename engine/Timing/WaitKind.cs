/*
 * Selects the test or pass that ends a routine's wait.
 */
namespace Grove.Timing;

internal enum WaitKind
{
    /// <summary>
    /// Must stay zero, so that default(Wait) waits one frame.
    /// </summary>
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Until,
    While,
    EndOfFrame,
    Nested,
    Routine,
}
