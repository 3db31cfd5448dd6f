/*
 * Lets a test choose the state a StateMachine starts in by passing it to the constructor.
 */
using Quorvel.Quorkit.StateMachines;

namespace Quorvel.Tests.StateMachine;

public sealed class RecordingMachine(RecordingState starting) : StateMachine<RecordingState, List<string>>
{
    protected override RecordingState StartingState => starting;
}
