using System.Numerics;
using Grove.Scenes;

namespace Grove.CameraRig;

/// <summary>Emits camera shakes, which every <see cref="CameraBrain"/> adds to its camera's position while they last.</summary>
public sealed class ImpulseSource : Component
{
    /// <summary>Scales how far the camera is thrown.</summary>
    public float amplitudeGain = 1f;

    /// <summary>Scales how fast it wobbles.</summary>
    public float frequencyGain = 1f;

    /// <summary>Seconds of scaled time at full strength.</summary>
    public float sustainTime = 0.2f;

    /// <summary>Seconds of scaled time over which the shake then eases out to nothing.</summary>
    public float decayTime = 0.7f;

    /// <summary>Direction and strength of <see cref="GenerateImpulse()"/>: by default a vertical jolt of one unit.</summary>
    public Vector3 defaultVelocity = new(0f, -1f, 0f);

    public void GenerateImpulse() => GenerateImpulse(defaultVelocity);

    /// <summary>Starts a shake along <paramref name="velocity"/>, its length the strength before the gain.</summary>
    public void GenerateImpulse(Vector3 velocity) =>
        CameraRigModule.Of(Engine).Emit(velocity, amplitudeGain, frequencyGain, sustainTime, decayTime);
}
