using Quorvel.Quorkit.StateMachines;

namespace Quorvel.Tests.Utils.StateMachine;

/// <summary>A state that writes its steps into the shared journal and can be told to change state from a step.</summary>
public sealed class RecordingState(string name) : State<RecordingState, List<string>>
{
    public RecordingState? changeInBegin;
    public RecordingState? changeInUpdate;

    public List<string> Journal => Context;

    protected override void Begin()
    {
        Context.Add($"{name}.Begin");
        if (changeInBegin is not null)
        {
            ChangeState(changeInBegin);
            Context.Add($"{name}.Begin returns");
        }
    }

    protected override void Update()
    {
        Context.Add($"{name}.Update");
        if (changeInUpdate is not null)
        {
            ChangeState(changeInUpdate);
        }
    }

    protected override void End() => Context.Add($"{name}.End");
}
