using Grove.Scenes;
using Grove.Serialization;
using Quorvel.Quorkit.Utils.Extensions;

namespace Quorvel.Quorkit.Services.VisualEffects.Helpers;

/// <summary>Fires the keyframe and completes the basic effect on its object at set times after it is created.</summary>
public sealed class VisualEffectTrigger : Component
{
    public Trigger[] triggers = [];

    public enum TriggerType
    {
        KeyFrame = 0,
        Complete = 1,
    }

    /// <exception cref="InvalidOperationException">The object carries no basic effect.</exception>
    protected override void Awake()
    {
        var effect = GetComponent<BasicVisualEffect>()
            ?? throw new InvalidOperationException($"The effect trigger on '{Name}' has no basic visual effect on its object.");
        foreach (var entry in triggers)
        {
            Action action = entry.trigger switch
            {
                TriggerType.KeyFrame => effect.OnKeyframe,
                TriggerType.Complete => effect.Complete,
                _ => throw new NotImplementedException($"The effect trigger type {entry.trigger} is not supported."),
            };
            this.WaitThenDo(entry.WaitTime, action);
        }
    }

    /// <summary>One moment of the effect and its time after creation.</summary>
    [Serializable]
    public sealed class Trigger
    {
        public TriggerType trigger;

        [SerializeField]
        private float waitTime;

        /// <summary>Seconds of game time.</summary>
        public float WaitTime
        {
            get => waitTime;
            set => waitTime = value;
        }
    }
}
