using Grove.Scenes;

namespace Pawdle.Toss;

public sealed partial class StateMachine
{
    /// <summary>A live component of the current state, under the identifier the machine tracks it by.</summary>
    private sealed class ActiveComponentData(int id, Component component)
    {
        public readonly int id = id;
        public readonly Component component = component;
    }
}
