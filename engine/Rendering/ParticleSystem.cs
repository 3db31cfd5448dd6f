using System.Numerics;
using Grove.Scenes;

namespace Grove.Rendering;

/// <summary>
/// A particle emitter simulated by the engine in scaled time, after the frame's per-frame steps, and drawn as
/// circles or as a sprite. It emits a steady rate and bursts over a cycle of <see cref="duration"/> seconds while
/// playing, and on demand with <see cref="Emit"/>. Directions and spawn points come from the engine's shared
/// random generator, so a seeded run replays exactly. Particles live in a buffer of <see cref="maxParticles"/>
/// made once, so a running emitter allocates nothing.
/// </summary>
/// <remarks>
/// Switching the object off clears the particles and stops the emitter; switching it on again restarts the
/// cycle from the beginning when <see cref="playOnAwake"/> is set.
/// </remarks>
public sealed class ParticleSystem : RendererComponent
{
    private const float MinimumDuration = 0.05f;

    /// <summary>Seconds of one emission cycle; bursts are timed within it.</summary>
    public float duration = 5f;

    /// <summary>Start the cycle again at its end; otherwise emission ends after one cycle.</summary>
    public bool looping = true;

    /// <summary>Start playing whenever the emitter is enabled (added, or its object switched on).</summary>
    public bool playOnAwake = true;

    /// <summary>Particles beyond this many are not emitted.</summary>
    public int maxParticles = 1000;

    public ParticleSpace simulationSpace = ParticleSpace.World;

    /// <summary>Seconds each particle lives.</summary>
    public float lifetime = 1f;

    /// <summary>World units per second along the emission direction.</summary>
    public float startSpeed = 5f;

    /// <summary>0 gives every particle the start speed; 0.5 gives each one between half of it and all of it.</summary>
    public float startSpeedVariation;

    /// <summary>Diameter in world units when emitted, and at the end of the particle's life.</summary>
    public float startSize = 0.2f;
    public float endSize = 0.2f;

    /// <summary>Colour when emitted and at the end of the particle's life; set the end alpha to 0 to fade out.</summary>
    public Color startColor = Color.White;
    public Color endColor = Color.White;

    /// <summary>Acceleration of every particle, world units per second squared.</summary>
    public Vector2 gravity;

    /// <summary>When off, the rate and the bursts emit nothing; particles already out live on.</summary>
    public bool emissionEnabled = true;

    /// <summary>Particles per second while playing.</summary>
    public float rateOverTime = 10f;

    /// <summary>Bursts timed from 0 up to (not including) <see cref="duration"/>.</summary>
    public ParticleBurst[] bursts = [];

    /// <summary>Emission direction in degrees, counter-clockwise from the object's right; 90 is up.</summary>
    public float angle = 90f;

    /// <summary>Width in degrees of the cone around <see cref="angle"/> that particles fly into; 360 is every way.</summary>
    public float spread = 30f;

    /// <summary>Particles start anywhere within this distance of the emitter.</summary>
    public float radius;

    /// <summary>
    /// The share of <see cref="VelocitySource"/>'s velocity that new particles take on (world space only), so an
    /// emitter carried by a moving body leaves its particles moving with it.
    /// </summary>
    public float inheritVelocity;

    /// <summary>Drawn for each particle instead of a circle, sized by its width.</summary>
    public Sprite? sprite;

    private Particle[] particles = [];
    private float time;
    private float rateCarry;

    /// <summary>Where inherited velocity comes from; by default the first source found on this object or a parent.</summary>
    public IVelocitySource? VelocitySource { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Playing, with emission on, and within its cycle (a one-shot emitter stops emitting after one).</summary>
    public bool IsEmitting => IsPlaying && emissionEnabled && (looping || time < Duration);

    public int ParticleCount { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime => time;

    private float Duration => duration > MinimumDuration ? duration : MinimumDuration;

    /// <summary>A copy of a live particle, with its position in world space.</summary>
    public Particle GetParticle(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, ParticleCount);
        var particle = particles[index];
        particle.position = WorldPosition(particle.position);
        return particle;
    }

    /// <summary>Starts the cycle from its beginning; an emitter already playing goes on undisturbed.</summary>
    public void Play()
    {
        if (IsPlaying)
        {
            return;
        }

        IsPlaying = true;
        time = 0f;
        rateCarry = 0f;
    }

    /// <summary>Ends emission; particles already out live on unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => ParticleCount = 0;

    /// <summary>Stops, clears and plays again from the beginning of the cycle.</summary>
    public void Restart()
    {
        Stop(clear: true);
        Play();
    }

    /// <summary>Emits <paramref name="count"/> particles at once, whether playing or not and whatever the emission switch says.</summary>
    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count == 0)
        {
            return;
        }

        EnsureBuffer();
        var origin = EmitterPosition();
        var inherited = InheritedVelocity();
        float baseAngle = angle + Transform.EulerAnglesWorld.Z;
        for (int i = 0; i < count && ParticleCount < particles.Length; i++)
        {
            float degrees = baseAngle + (Random.Range(-0.5f, 0.5f) * spread);
            float speed = startSpeed * (1f - (startSpeedVariation * Random.Value));
            var offset = radius > 0f ? Random.InsideUnitCircle * radius : Vector2.Zero;
            particles[ParticleCount++] = new Particle
            {
                position = (simulationSpace == ParticleSpace.World ? origin : Vector2.Zero) + offset,
                velocity = (PlanePlacement.Rotate(Vector2.UnitX, degrees) * speed) + inherited,
                age = 0f,
                lifetime = lifetime,
            };
        }
    }

    public override void Collect(DrawList frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var origin = simulationSpace == ParticleSpace.Local ? EmitterPosition() : Vector2.Zero;
        for (int i = 0; i < ParticleCount; i++)
        {
            ref readonly var particle = ref particles[i];
            float progress = particle.Progress;
            float size = startSize + ((endSize - startSize) * progress);
            var color = Color.Lerp(startColor, endColor, progress);
            var position = origin + particle.position;
            if (sprite is null)
            {
                frame.AddCircle(DrawSpace.World, position, size * 0.5f, color, sortingOrder);
            }
            else
            {
                var spriteSize = sprite.WorldSize;
                float height = spriteSize.X > 0f ? size * spriteSize.Y / spriteSize.X : size;
                frame.AddSprite(DrawSpace.World, position, new Vector2(size, height), sprite, color, sortingOrder);
            }
        }
    }

    protected override void OnEnable()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop(clear: true);

    protected override void LateUpdate() => Simulate(Time.DeltaTime);

    private void Simulate(float deltaTime)
    {
        if (!(deltaTime > 0f) || !float.IsFinite(deltaTime))
        {
            return;
        }

        AdvanceParticles(deltaTime);
        if (!IsPlaying)
        {
            return;
        }

        // Walks the frame's time through the cycle, wrapping as often as it ends; each wrap uses up a whole cycle,
        // so the walk ends even when rounding leaves the remainder unchanged.
        float end = time + deltaTime;
        while (time < Duration)
        {
            if (end < Duration)
            {
                EmitBetween(time, end);
                time = end;
                break;
            }

            EmitBetween(time, Duration);
            time = Duration;
            if (looping)
            {
                end -= Duration;
                time = 0f;
            }
        }

        if (!looping && time >= Duration && ParticleCount == 0)
        {
            IsPlaying = false;
        }
    }

    /// <summary>Ages and moves the particles; expired ones are replaced by the last one, so the buffer stays packed.</summary>
    private void AdvanceParticles(float deltaTime)
    {
        var velocityChange = gravity * deltaTime;
        for (int i = 0; i < ParticleCount;)
        {
            ref var particle = ref particles[i];
            particle.age += deltaTime;
            if (particle.age >= particle.lifetime)
            {
                particle = particles[--ParticleCount];
                continue;
            }

            particle.velocity += velocityChange;
            particle.position += particle.velocity * deltaTime;
            i++;
        }
    }

    /// <summary>The rate's share of this stretch of the cycle and the bursts timed at or after its start and before its end.</summary>
    private void EmitBetween(float from, float to)
    {
        if (!emissionEnabled)
        {
            return;
        }

        EmitRate(to - from);
        if (bursts is null)
        {
            return;
        }

        foreach (var burst in bursts)
        {
            if (burst.time >= from && burst.time < to && burst.count > 0)
            {
                Emit(burst.count);
            }
        }
    }

    private void EmitRate(float seconds)
    {
        if (rateOverTime <= 0f)
        {
            return;
        }

        rateCarry += rateOverTime * seconds;
        int due = (int)rateCarry;
        rateCarry -= due;
        Emit(due);
    }

    private void EnsureBuffer()
    {
        int capacity = Math.Max(maxParticles, 0);
        if (particles.Length == capacity)
        {
            return;
        }

        var resized = new Particle[capacity];
        ParticleCount = Math.Min(ParticleCount, capacity);
        Array.Copy(particles, resized, ParticleCount);
        particles = resized;
    }

    private Vector2 EmitterPosition()
    {
        var position = Transform.Position;
        return new Vector2(position.X, position.Y);
    }

    private Vector2 WorldPosition(Vector2 stored) =>
        simulationSpace == ParticleSpace.Local ? EmitterPosition() + stored : stored;

    private Vector2 InheritedVelocity()
    {
        if (inheritVelocity == 0f || simulationSpace != ParticleSpace.World)
        {
            return Vector2.Zero;
        }

        // A body destroyed since it was found is looked up again, so a replacement body is picked up.
        if (VelocitySource is null or EngineObject { IsDestroyed: true })
        {
            VelocitySource = GetComponentInParent<IVelocitySource>();
        }

        return VelocitySource is null ? Vector2.Zero : VelocitySource.Velocity * inheritVelocity;
    }
}
