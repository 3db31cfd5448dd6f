/*
 * Runs the demo scene on a headless host and compares the state of the bear, gates, camera, sounds
 * and particles before and after a single Step. That pins an event to one exact frame, which Rose
 * uses to match effects with contacts. The constructor starts the scene, and xUnit builds a new
 * instance for each test, so no counts carry over. FloorTop and CountsLabel look objects up by
 * name and fail unless exactly one matches.
 */
using Grove.Audio;
using Grove.CameraRig;
using Grove.Diagnostics;
using Grove.Hosting;
using Grove.Physics;
using Grove.Rendering;
using Pawdle.Desktop.Demo;

namespace Pawdle.Desktop.Tests.Demo;

/// <summary>The demo's bouncing bear and scrolling gates, run frame by frame on the headless host.</summary>
public sealed class DemoPlaygroundTests : IDisposable
{
    /// <summary>
    /// Used only to predict the bounce height, so it has to agree with the gravity the scene's
    /// physics applies.
    /// </summary>
    private const float Gravity = 9.81f;

    private readonly HeadlessHost host = new();
    private readonly BouncingBear bear;

    public DemoPlaygroundTests()
    {
        // Set before the scene starts; the wrap test works out the view's width from the same 1280
        // by 720.
        host.SetScreenSize(1280, 720);
        host.Engine.Scenes.Register(DemoScene.BuildIndex, "Demo", DemoScene.Build);
        host.Engine.Start(DemoScene.BuildIndex);
        bear = host.Engine.FindObjectOfType<BouncingBear>()!;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_bear_keeps_bouncing_as_high_as_its_impulse_and_mass_say_and_the_camera_follows_it()
    {
        var body = bear.GetComponent<Rigidbody2D>()!;
        var camera = host.Engine.FindObjectOfType<Camera>()!.Transform;
        // The impulse gives a speed of v = impulse / mass, and a body thrown up at v rises v * v /
        // (2 * g). An impulse of 10 on a mass of 1 would give 100 / 19.62, about 5.1 units.
        float expected = MathF.Pow(bear.bounceImpulse / body.Mass, 2f) / (2f * Gravity);
        var apexes = new List<float>();
        var cameraRises = new List<float>();
        // NaN means that no landing has been seen yet, so there is no height to measure a rise
        // from.
        float restY = float.NaN;
        float apex = float.MinValue;
        float cameraLow = float.MaxValue;
        float cameraHigh = float.MinValue;

        for (int frame = 0; frame < 360; frame++)
        {
            int before = bear.Bounces;
            host.Step();
            float y = bear.Transform.Position.Y;
            float cameraY = camera.Position.Y;
            // No landing in this frame: the bear is in flight, so only the extremes are widened.
            if (bear.Bounces == before)
            {
                apex = MathF.Max(apex, y);
                cameraHigh = MathF.Max(cameraHigh, cameraY);
                cameraLow = MathF.Min(cameraLow, cameraY);
                continue;
            }

            // The first landing ends the opening fall, not a bounce, so nothing is recorded for
            // it. That is why there is one apex fewer than there are landings.
            if (!float.IsNaN(restY))
            {
                apexes.Add(apex - restY);
                cameraRises.Add(cameraHigh - cameraLow);
            }

            // The landing frame starts the next flight: its height is the new base, and the
            // camera's range shrinks to its present position.
            restY = y;
            apex = float.MinValue;
            cameraLow = cameraHigh = cameraY;
        }

        Assert.True(bear.Bounces > 2, $"only {bear.Bounces} landings");
        Assert.Equal(bear.Bounces - 1, apexes.Count);
        // The apex is the highest position seen at the end of a frame, so it can miss the true
        // peak; the range therefore reaches further below the prediction than above it.
        Assert.All(apexes, height => Assert.InRange(height, expected - 0.12f, expected + 0.02f));
        Assert.All(cameraRises, rise => Assert.True(rise > 1f, $"the camera moved only {rise} units while the bear rose {expected}"));
        // The bear's position is its centre, so at a landing it lies one radius above the floor,
        // with 0.02 units to spare.
        Assert.InRange(restY - FloorTop(), DemoPlayground.BearRadius, DemoPlayground.BearRadius + 0.02f);
    }

    [Fact]
    public void Every_contact_is_counted_and_shaken_sounded_burst_and_shown_exactly_once()
    {
        var rig = CameraRigModule.Of(host.Engine);
        // The null output plays nothing but lists the voices it was asked for, which lets the
        // sounds be counted.
        var output = Assert.IsType<NullAudioOutput>(AudioModule.Of(host.Engine).Output);
        var counts = CountsLabel();
        var gates = new List<Gate>();
        host.Engine.FindObjectsOfType(gates);
        var gateX = new float[gates.Count];
        int lastVoice = 0, landingSounds = 0, gateSounds = 0;
        int shakes = 0, dustBursts = 0, sparkleBursts = 0, crossings = 0;
        int impulses = 0, dustCount = 0, sparkleCount = 0;

        for (int frame = 0; frame < 600; frame++)
        {
            // Positions are taken before the step so that a gate crossing the bear within this
            // frame shows up below.
            for (int i = 0; i < gates.Count; i++)
            {
                gateX[i] = gates[i].Transform.Position.X;
            }

            int bounces = bear.Bounces;
            int passes = bear.GatesPassed;
            host.Step();
            bool landed = bear.Bounces > bounces;
            bool passed = bear.GatesPassed > passes;
            // At most one contact of a kind per frame, since the yes-or-no flags above could not
            // tell two from one.
            Assert.True(bear.Bounces - bounces <= 1 && bear.GatesPassed - passes <= 1, $"frame {frame} counted several contacts");

            foreach (var voice in output.Voices)
            {
                // An id above the last one seen belongs to a voice opened in this step. This needs
                // Voices to list ids in rising order, as a lower id after a higher one would be
                // skipped.
                if (voice.Id > lastVoice)
                {
                    landingSounds += voice.Clip == DemoSounds.Landing ? 1 : 0;
                    gateSounds += voice.Clip == DemoSounds.Gate ? 1 : 0;
                    lastVoice = voice.Id;
                }
            }

            // Called in every frame, contact or not, because an effect that starts without a
            // contact must fail too.
            shakes += Rose(ref impulses, rig.ActiveImpulses, landed, frame, "a shake");
            dustBursts += Rose(ref dustCount, bear.dust!.ParticleCount, landed, frame, "dust");
            sparkleBursts += Rose(ref sparkleCount, bear.sparkle!.ParticleCount, passed, frame, "sparkle");
            Assert.Equal($"Bounces {bear.Bounces}   Gates {bear.GatesPassed}", counts.Text);

            float bearX = bear.Transform.Position.X;
            for (int i = 0; i < gates.Count; i++)
            {
                // Counts a gate going from the bear's right, or level with it, to its left. A wrap
                // goes the other way and is not counted.
                crossings += gateX[i] >= bearX && gates[i].Transform.Position.X < bearX ? 1 : 0;
            }
        }

        Assert.True(bear.Bounces > 2, $"only {bear.Bounces} landings");
        Assert.True(bear.GatesPassed > gates.Count, $"{bear.GatesPassed} gates passed, so the {gates.Count} gates did not come round again");
        // A gate can touch the bear before its centre has crossed the bear's, so the run may end
        // with one pass counted and not yet crossed.
        Assert.InRange(bear.GatesPassed, crossings, crossings + 1);
        Assert.Equal((bear.Bounces, bear.GatesPassed), (landingSounds, gateSounds));
        // The total leaves no room for a voice other than the landing and gate sounds.
        Assert.Equal(bear.Bounces + bear.GatesPassed, output.OpenedCount);
        Assert.Equal((bear.Bounces, bear.Bounces, bear.GatesPassed), (shakes, dustBursts, sparkleBursts));
        Assert.Empty(host.LogSink.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_gates_scroll_left_and_wrap_round_to_the_right_off_screen()
    {
        var gates = new List<Gate>();
        host.Engine.FindObjectsOfType(gates);
        var camera = host.Engine.FindObjectOfType<Camera>()!;
        var first = gates[0].Transform;
        // The half height times the aspect ratio: a half height of 5 would give about 8.9.
        float halfWidth = camera.HalfHeight * 1280f / 720f;
        float lowest = float.MaxValue;
        bool wrapped = false;

        for (int frame = 0; frame < 400 && !wrapped; frame++)
        {
            float before = first.Position.X;
            host.Step();
            float after = first.Position.X;
            lowest = MathF.Min(lowest, after);
            // Gates move left, so a larger x than before the step can only be the wrap.
            wrapped = after > before;
            if (wrapped)
            {
                // Both ends of the jump must lie more than one unit outside the view, so that the
                // player does not see the gate vanish or appear.
                Assert.True(before < camera.Transform.Position.X - halfWidth - 1f, $"the gate jumped from {before}, inside the view");
                Assert.True(after > camera.Transform.Position.X + halfWidth + 1f, $"the gate came back at {after}, inside the view");
            }
        }

        Assert.True(wrapped, $"the first gate never came round; it got to x = {lowest}");
    }

    /// <summary>Counts a rise of <paramref name="now"/> over <paramref name="last"/>, which must happen exactly on the contact frames.</summary>
    private static int Rose(ref int last, int now, bool contact, int frame, string what)
    {
        bool rose = now > last;
        // Follows falls as well as rises, so a rise is measured from the previous frame and not
        // from the peak: in 0, 12, 5, 9 the step from 5 to 9 counts.
        last = now;
        Assert.True(rose == contact, $"frame {frame}: {what} {(rose ? "started without" : "did not start with")} a contact");
        return rose ? 1 : 0;
    }

    private float FloorTop()
    {
        var shapes = new List<ShapeRenderer>();
        host.Engine.FindObjectsOfType(shapes);
        var ground = Assert.Single(shapes, shape => shape.SceneObject.Name == DemoPlayground.GroundName);
        // The position is the shape's centre, so the top is half its height above it.
        return ground.Transform.Position.Y + (ground.size.Y * 0.5f);
    }

    private TextRenderer CountsLabel()
    {
        var labels = new List<TextRenderer>();
        host.Engine.FindObjectsOfType(labels);
        return Assert.Single(labels, label => label.SceneObject.Name == DemoPlayground.CountsName);
    }
}
