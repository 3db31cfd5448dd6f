namespace Pawdle.Toss.Tests.Run;

/// <summary>A phase that moves the machine on from inside its own frame step, as the intro does.</summary>
public sealed class Handover : Phase
{
    public StateMachine? machine;
    public string next = "";

    protected override void Update()
    {
        base.Update();
        machine!.ChangeState(next);
    }
}
