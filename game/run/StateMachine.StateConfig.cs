using Grove.Scenes;

namespace Pawdle.Toss;

public sealed partial class StateMachine
{
    /// <summary>One state as placed in the scene: its name and the components that exist only while it is current.</summary>
    [Serializable]
    public sealed class StateConfig
    {
        public string name = "";

        public Component[] components = [];
    }
}
