using Grove.Scenes;
using Grove.Serialization;
using Quorvel.Quorkit.Services.Flags.Internal;
using Quorvel.Quorkit.Services.Layering;

namespace Quorvel.Quorkit.Services.Flags.FlagListeners;

/// <summary>
/// Moves its object onto an interface layer, under another object, or back under the parent it started with:
/// by <see cref="raisedSetup"/> while the condition holds and by <see cref="loweredSetup"/> while it does not.
/// Moves keep the object's world placement.
/// </summary>
public sealed class LayerFlagListener : FlagListenerBehaviour
{
    public Setup raisedSetup = new();

    public Setup loweredSetup = new();

    public Transform? originalParent;

    public LayeringService? layeringService;

    public enum Target
    {
        Layer = 0,
        TargetObject = 1,
        OriginalParent = 2,
    }

    /// <exception cref="InvalidOperationException">No layering service is running.</exception>
    protected override void Init()
    {
        layeringService = ServiceManager.Get<LayeringService>(Engine)
            ?? throw new InvalidOperationException($"The layer flag listener on '{Name}' found no running LayeringService.");
        originalParent = Transform.Parent;
    }

    protected override void OnRaised() => Apply(raisedSetup);

    protected override void OnLowered() => Apply(loweredSetup);

    private void Apply(Setup setup)
    {
        switch (setup.TargetType)
        {
            case Target.Layer:
                SceneObject.MoveToLayer(layeringService!.GetLayer(setup.LayerCanvasID, setup.LayerID));
                break;
            case Target.TargetObject:
                var parent = setup.ParentTarget
                    ?? throw new InvalidOperationException($"The layer flag listener on '{Name}' has no object to move under.");
                Transform.SetParent(parent.Transform, worldPositionStays: true);
                break;
            case Target.OriginalParent:
                Transform.SetParent(originalParent.IsAlive() ? originalParent : null, worldPositionStays: true);
                break;
            default:
                throw new NotImplementedException($"The layer target {setup.TargetType} is not supported.");
        }
    }

    /// <summary>Where one state puts the object.</summary>
    [Serializable]
    public sealed class Setup
    {
        [SerializeField]
        private Target targetType;

        [SerializeField]
        private SceneObject? parentTarget;

        [SerializeField]
        private string layerCanvasID = "";

        [SerializeField]
        private string layerID = "";

        public Target TargetType
        {
            get => targetType;
            set => targetType = value;
        }

        public SceneObject? ParentTarget
        {
            get => parentTarget;
            set => parentTarget = value;
        }

        /// <summary>Empty for the default canvas.</summary>
        public string LayerCanvasID
        {
            get => layerCanvasID;
            set => layerCanvasID = value ?? "";
        }

        /// <summary>Empty for the canvas's default layer.</summary>
        public string LayerID
        {
            get => layerID;
            set => layerID = value ?? "";
        }
    }
}
