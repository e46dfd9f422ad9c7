using System.Numerics;

namespace Linkfall.Platform;

/// <summary>
/// A small particle emitter for bursts and trails, simulated in <c>Update</c> in game time (or unscaled time).
/// Particles start at the transform (within <see cref="shapeRadius"/>) moving along <see cref="direction"/> spread by
/// <see cref="spreadAngle"/>, fall with <see cref="gravityModifier"/>, and blend from their start colour and size
/// towards <see cref="endColor"/> and <see cref="endSizeMultiplier"/> over their life. Its own random stream keeps
/// effects from touching the game's seeded stream.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    /// <summary>World units per second squared at a gravity modifier of 1.</summary>
    public const float Gravity = 9.81f;

    private readonly List<ParticleBurst> burstList = new();
    private Particle[] particles = new Particle[16];
    private int alive;
    private float clock;
    private float emitDebt;
    private bool playing;
    private bool emitting;
    private bool autoPlayDecided;
    private RandomGenerator? random;
    private int seed;

    public float duration { get; set; } = 1f;

    public bool loop { get; set; }

    public bool playOnAwake { get; set; } = true;

    public bool useUnscaledTime { get; set; }

    public MinMax startLifetime { get; set; } = 1f;

    public MinMax startSpeed { get; set; } = 2f;

    /// <summary>Diameter in world units.</summary>
    public MinMax startSize { get; set; } = 0.2f;

    public MinMax startRotation { get; set; } = 0f;

    public MinMax angularVelocity { get; set; } = 0f;

    public Color startColor { get; set; } = Color.white;

    /// <summary>Colour multiplier reached at the end of a particle's life (white: no change, clear: fade out).</summary>
    public Color endColor { get; set; } = Color.white;

    public float endSizeMultiplier { get; set; } = 1f;

    public float gravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float drag { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float rateOverTime { get; set; }

    public float shapeRadius { get; set; }

    /// <summary>Main emission direction in the system's local space.</summary>
    public Vector2 direction { get; set; } = Vector2.UnitY;

    /// <summary>Full angle of the emission cone in degrees; 360 emits all around.</summary>
    public float spreadAngle { get; set; } = 360f;

    public int maxParticles { get; set; } = 1000;

    /// <summary>World by default: a burst stays where it went off when its object moves on.</summary>
    public ParticleSimulationSpace simulationSpace { get; set; } = ParticleSimulationSpace.World;

    /// <summary>The picture of one particle; null draws a soft round dot.</summary>
    public Sprite? sprite { get; set; }

    public IReadOnlyList<ParticleBurst> bursts => burstList;

    internal override int BatchKey => sprite?.textureKey ?? 0;

    /// <summary>Seed of the system's own random stream (defaults to the instance id).</summary>
    public int randomSeed
    {
        get => seed;
        set
        {
            seed = value;
            random = new RandomGenerator(value);
        }
    }

    public bool isPlaying => playing;

    public bool isEmitting => playing && emitting;

    public bool isStopped => !playing && alive == 0;

    public int particleCount => alive;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => clock;

    public ReadOnlySpan<Particle> liveParticles => particles.AsSpan(0, alive);

    private RandomGenerator Rng => random ??= new RandomGenerator(seed = GetInstanceID());

    public ParticleSystem AddBurst(float atTime, int count)
    {
        burstList.Add(new ParticleBurst(atTime, count));
        return this;
    }

    public void ClearBursts() => burstList.Clear();

    /// <summary>Plays before the first update when <see cref="playOnAwake"/> is still set and nothing was asked yet.</summary>
    protected internal override void Start()
    {
        if (!autoPlayDecided && playOnAwake) Play();
        autoPlayDecided = true;
    }

    public void Play()
    {
        autoPlayDecided = true;
        if (playing && emitting) return;
        playing = true;
        emitting = true;
        clock = 0f;
        emitDebt = 0f;
        EmitBursts(-1f, 0f);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        autoPlayDecided = true;
        emitting = false;
        if (clear) Clear();
        if (alive == 0) playing = false;
    }

    public void Clear() => alive = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) EmitOne();
        if (alive > 0) playing = true;
    }

    protected internal override void Update()
    {
        Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f || (!playing && alive == 0)) return;
        if (playing && emitting)
        {
            float before = clock;
            clock += dt;
            if (rateOverTime > 0f)
            {
                emitDebt += rateOverTime * dt;
                int n = (int)emitDebt;
                emitDebt -= n;
                for (int i = 0; i < n; i++) EmitOne();
            }
            EmitBursts(before, MathF.Min(clock, duration));
            if (clock >= duration)
            {
                if (loop && duration > 0f)
                {
                    while (clock >= duration)
                    {
                        clock -= duration;
                        EmitBursts(-1f, MathF.Min(clock, duration));
                    }
                }
                else
                {
                    clock = duration;
                    emitting = false;
                }
            }
        }
        Age(dt);
        if (!emitting && alive == 0) playing = false;
    }

    /// <summary>Bursts with before &lt; time &lt;= now (a burst at 0 fires when play starts).</summary>
    private void EmitBursts(float before, float now)
    {
        for (int i = 0; i < burstList.Count; i++)
        {
            var b = burstList[i];
            if (b.time > before && b.time <= now) for (int k = 0; k < b.count; k++) EmitOne();
        }
    }

    private void EmitOne()
    {
        if (alive >= maxParticles) return;
        if (alive == particles.Length) Array.Resize(ref particles, Math.Min(maxParticles, particles.Length * 2));
        var rng = Rng;
        float half = spreadAngle * 0.5f * (MathF.PI / 180f);
        float angle = MathF.Atan2(direction.Y, direction.X) + (half > 0f ? (rng.Value * 2f - 1f) * half : 0f);
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var offset = shapeRadius > 0f ? rng.InsideUnitCircle * shapeRadius : Vector2.Zero;
        float speed = startSpeed.Pick(rng);
        Vector3 pos, vel;
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            pos = transform.TransformPoint(new Vector3(offset, 0f));
            vel = transform.TransformDirection(new Vector3(dir * speed, 0f));
        }
        else
        {
            pos = new Vector3(offset, 0f);
            vel = new Vector3(dir * speed, 0f);
        }
        particles[alive++] = new Particle
        {
            position = pos,
            velocity = vel,
            startColor = startColor,
            startSize = startSize.Pick(rng),
            rotation = startRotation.Pick(rng),
            angularVelocity = angularVelocity.Pick(rng),
            age = 0f,
            lifetime = MathF.Max(0.0001f, startLifetime.Pick(rng)),
        };
    }

    private void Age(float dt)
    {
        float fall = -Gravity * gravityModifier * dt;
        float keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        for (int i = 0; i < alive;)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }
            p.velocity = new Vector3(p.velocity.X * keep, p.velocity.Y * keep + fall, p.velocity.Z);
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            i++;
        }
    }

    /// <summary>A particle's colour now (start colour towards <see cref="endColor"/>).</summary>
    public Color ColorOf(in Particle p) => p.startColor * Color.LerpUnclamped(Color.white, endColor, p.normalizedAge);

    /// <summary>A particle's diameter now.</summary>
    public float SizeOf(in Particle p) => p.startSize * (1f + (endSizeMultiplier - 1f) * p.normalizedAge);

    /// <summary>A particle's world position.</summary>
    public Vector3 WorldPositionOf(in Particle p)
        => simulationSpace == ParticleSimulationSpace.World ? p.position : transform.TransformPoint(p.position);

    public override Bounds bounds
    {
        get
        {
            if (alive == 0) return new Bounds(transform.position, Vector3.Zero);
            var lo = WorldPositionOf(particles[0]);
            var hi = lo;
            float biggest = 0f;
            for (int i = 0; i < alive; i++)
            {
                var w = WorldPositionOf(particles[i]);
                lo = Vector3.Min(lo, w);
                hi = Vector3.Max(hi, w);
                biggest = MathF.Max(biggest, SizeOf(particles[i]));
            }
            var pad = new Vector3(biggest * 0.5f, biggest * 0.5f, 0f);
            return Bounds.FromMinMax(lo - pad, hi + pad);
        }
    }
}
