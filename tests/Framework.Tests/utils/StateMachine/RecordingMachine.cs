/*
 * Lets a test choose the starting state through the constructor, with the journal as context.
 */
using Quorvel.Quorkit.StateMachines;

namespace Quorvel.Tests.Utils.StateMachine;

public sealed class RecordingMachine(RecordingState starting) : StateMachine<RecordingState, List<string>>
{
    protected override RecordingState StartingState => starting;
}
