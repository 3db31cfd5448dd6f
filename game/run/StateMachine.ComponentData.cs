using Grove.Scenes;

namespace Pawdle.Toss;

public sealed partial class StateMachine
{
    /// <summary>The latest snapshot of a phase component: enough to re-create it on its object.</summary>
    private sealed class ComponentData(Type type, string data, SceneObject carrier)
    {
        public readonly Type type = type;

        /// <summary>The component's persistent fields as written by the component serializer.</summary>
        public readonly string data = data;

        public readonly SceneObject carrier = carrier;
    }
}
