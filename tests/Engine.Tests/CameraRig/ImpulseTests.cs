/*
 * Checks camera shakes from the moment a source generates an impulse until it has died out. An
 * impulse runs at full strength for its sustain time and then fades over its decay time, and the
 * rig module adds the running ones into one shake offset for the camera. The tests step the host
 * frame by frame at 1/60 s and sample either the camera's distance from its view or the rig's
 * offset. Other tests compare whole runs with each other and look at the engine's random state.
 */
using System.Numerics;
using Grove.CameraRig;
using Grove.Hosting;

namespace Grove.Tests.CameraRig;

public sealed class ImpulseTests : RigFixture
{
    private static readonly Vector3 ViewPosition = new(2, 3, 0);

    [Fact]
    public void A_shake_moves_the_camera_while_it_lasts_and_dies_out_after_sustain_and_decay()
    {
        AddView("View", ViewPosition);
        var source = Engine.CreateObject("Shaker").AddComponent<ImpulseSource>();
        source.amplitudeGain = 3f;
        source.sustainTime = 0.3f;
        source.decayTime = 0.2f;
        Host.Step();

        source.GenerateImpulse();
        var offsets = new List<float>();
        // 0.3 s of sustain and 0.2 s of decay are 18 and 12 frames, so the shake ends exactly with
        // the last of these 30.
        for (int frame = 0; frame < 30; frame++)
        {
            Host.Step();
            offsets.Add(Vector3.Distance(ViewPosition, CameraPosition));
        }

        Assert.True(offsets.Take(18).Max() > 1f, $"the sustained shake is too weak: {string.Join(", ", offsets)}");
        // The bound is 4.8 for a gain of 3; the offset may go above the gain itself, but not
        // beyond this.
        Assert.All(offsets, o => Assert.True(o <= 3f * 1.6f, $"offset {o} exceeds the gain"));
        Assert.Equal(0f, offsets[^1]);
        Assert.Equal(0, Rig.ActiveImpulses);

        Host.Step(10);
        // With a tolerance of zero the camera has to be back exactly, so no remainder of the shake
        // may stay in its position.
        AssertNear(ViewPosition, CameraPosition, 0f);
    }

    [Fact]
    public void The_shake_is_strongest_in_the_sustain_and_eases_out_in_the_decay()
    {
        var source = Engine.CreateObject("Shaker").AddComponent<ImpulseSource>();
        source.sustainTime = 0.5f;
        source.decayTime = 1f;
        Host.Step();
        source.GenerateImpulse(new Vector3(0, -2, 0));

        // Steps the host itself, so each call goes on where the last one stopped and returns the
        // largest offset in its own stretch.
        float Peak(int frames)
        {
            float peak = 0f;
            for (int i = 0; i < frames; i++)
            {
                Host.Step();
                peak = MathF.Max(peak, Rig.ShakeOffset.Length());
            }

            return peak;
        }

        float sustain = Peak(30);
        float earlyDecay = Peak(30);
        // One frame short of the end: 30 frames of sustain and 60 of decay make 90, and the step
        // after this call is the last, where the offset is exactly zero.
        float lateDecay = Peak(29);
        Assert.True(sustain > earlyDecay && earlyDecay > lateDecay && lateDecay > 0f, $"{sustain} > {earlyDecay} > {lateDecay} > 0");
        Host.Step();
        Assert.Equal(Vector3.Zero, Rig.ShakeOffset);
    }

    [Fact]
    public void Shakes_replay_exactly_and_scale_with_gain_and_velocity()
    {
        float[] Run(float gain, Vector3 velocity)
        {
            // The doubled run gets another random seed than the others. It can only match twice
            // the first run if the shake does not depend on the engine's seed.
            using var host = new HeadlessHost(randomSeed: gain > 1f ? 7 : 99);
            var source = host.Engine.CreateObject("Shaker").AddComponent<ImpulseSource>();
            source.amplitudeGain = gain;
            host.Step();
            source.GenerateImpulse(velocity);
            var rig = CameraRigModule.Of(host.Engine);
            var samples = new float[40];
            for (int i = 0; i < samples.Length; i++)
            {
                host.Step();
                samples[i] = rig.ShakeOffset.Y;
            }

            return samples;
        }

        var once = Run(1f, new Vector3(0, -1, 0));
        Assert.Equal(once, Run(1f, new Vector3(0, -1, 0)));
        var doubled = Run(2f, new Vector3(0, -1, 0));
        var faster = Run(1f, new Vector3(0, -2, 0));
        for (int i = 0; i < once.Length; i++)
        {
            Assert.Equal(2f * once[i], doubled[i], 5);
            Assert.Equal(2f * once[i], faster[i], 5);
        }

        // Without this, runs that never shook at all would pass the comparisons above, as twice
        // zero is zero.
        Assert.Contains(once, s => s != 0f);
    }

    [Fact]
    public void Shakes_add_up_and_leave_the_shared_random_sequence_alone()
    {
        var source = Engine.CreateObject("Shaker").AddComponent<ImpulseSource>();
        Host.Step();
        // Taken after the first step, so that only the impulses and their frame lie between the
        // two readings.
        var before = Engine.Random.State;
        source.GenerateImpulse();
        source.GenerateImpulse(new Vector3(1, 0, 0));
        Host.Step();

        // The second impulse does not replace the first: both run side by side.
        Assert.Equal(2, Rig.ActiveImpulses);
        Assert.Equal(before, Engine.Random.State);
    }
}
