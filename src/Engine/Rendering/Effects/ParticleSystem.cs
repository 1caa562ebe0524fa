using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;

namespace Spinward.Engine.Rendering.Effects;

/// <summary>
/// Sprites born, moved and faded in bulk: a steady rate and bursts over a cycle of <see cref="duration"/> seconds,
/// simulated in scaled time (unless told otherwise) from this component's Update. Particles live in one array made
/// once for <see cref="maxParticles"/>, so a running system allocates nothing.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    struct Particle
    {
        public Vector2 position, velocity;
        public float age, lifetime, size, rotation, spin;
        public Color color;
    }

    const float Gravity = 9.81f;

    // Only the first count are alive: a reused system keeps the array it made, with none of them.
    [KeptWhenReused] Particle[] particles = Array.Empty<Particle>();
    int count, capacity = 1000;
    float cycleTime, emitDebt;
    bool playing, ran, cycleStart;

    public float duration { get; set; } = 1f;
    public bool loop { get; set; } = true;
    public bool playOnAwake { get; set; } = true;

    public FloatRange startLifetime { get; set; } = 1f;
    public FloatRange startSpeed { get; set; } = 2f;

    /// <summary>Diameter in world units.</summary>
    public FloatRange startSize { get; set; } = 0.2f;

    public FloatRange startRotation { get; set; } = 0f;

    /// <summary>Degrees a second.</summary>
    public FloatRange angularVelocity { get; set; } = 0f;

    public ColorRange startColor { get; set; } = Color.white;

    /// <summary>Multiplies each particle's colour from birth to death; fades out unless told otherwise.</summary>
    public ColorGradient colorOverLifetime { get; set; } = ColorGradient.FadeOut;

    /// <summary>The size multiplier reached at death, growing or shrinking steadily from 1 at birth.</summary>
    public float sizeOverLifetime { get; set; } = 1f;

    /// <summary>Particles a second while playing.</summary>
    public float emissionRate { get; set; } = 10f;

    /// <summary>The bursts of each cycle; the list is made when first asked for, as most systems have none.</summary>
    public List<ParticleBurst> bursts => burstList ??= new();

    List<ParticleBurst>? burstList;

    public float gravityModifier { get; set; }

    /// <summary>The fraction of speed lost each second.</summary>
    public float drag { get; set; }

    public ParticleSimulationSpace simulationSpace { get; set; } = ParticleSimulationSpace.Local;
    public ParticleShape shape { get; set; } = ParticleShape.Circle;
    public float shapeRadius { get; set; }

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float coneAngle { get; set; } = 25f;

    /// <summary>The particle picture; a soft round dot when none is set.</summary>
    public Sprite? sprite { get; set; }

    public BlendMode blend { get; set; } = BlendMode.Alpha;
    public bool useUnscaledTime { get; set; }
    public ParticleStopAction stopAction { get; set; }

    public int maxParticles
    {
        get => capacity;
        set
        {
            capacity = Math.Max(0, value);
            if (particles.Length == 0 || particles.Length == capacity) return;
            var resized = new Particle[capacity];
            count = Math.Min(count, capacity);
            Array.Copy(particles, resized, count);
            particles = resized;
        }
    }

    public int particleCount => count;

    internal override void BuiltAhead()
    {
        if (particles.Length != capacity) particles = new Particle[capacity];
    }

    /// <summary>True from Play until Stop, or until a cycle ends without looping.</summary>
    public bool isPlaying => playing;
    public bool isEmitting => playing;

    /// <summary>Whether anything is still happening: playing, or particles still alive.</summary>
    public bool IsAlive() => playing || count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    public void Play()
    {
        if (playing) return;
        playing = true;
        ran = true;
        cycleTime = 0f;
        emitDebt = 0f;
        cycleStart = true;
    }

    /// <summary>Stops emitting; the particles alive finish their lives.</summary>
    public void Stop() => playing = false;

    public void Clear() => count = 0;

    /// <summary>Emits now, whether playing or not, as far as <see cref="maxParticles"/> allows.</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        if (particles.Length != capacity) particles = new Particle[capacity];
        n = Math.Min(n, capacity - count);
        bool world = simulationSpace == ParticleSimulationSpace.World;
        var origin = world ? transform.position : Vector2.Zero;
        float turn = world ? transform.rotation : 0f;
        for (int i = 0; i < n; i++) particles[count++] = Spawn(origin, turn);
        ran = true;
    }

    Particle Spawn(Vector2 origin, float turn)
    {
        Vector2 offset, dir;
        if (shape == ParticleShape.Cone)
        {
            dir = Rotate(Vector2.UnitY, turn + Core.Random.Range(-coneAngle, coneAngle));
            offset = Rotate(Vector2.UnitX, turn) * Core.Random.Range(-shapeRadius, shapeRadius);
        }
        else
        {
            float a = Core.Random.Range(0f, MathF.Tau);
            dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            offset = dir * shapeRadius * MathF.Sqrt(Core.Random.value);
        }
        return new Particle
        {
            position = origin + offset,
            velocity = dir * startSpeed.Pick(),
            lifetime = MathF.Max(1e-3f, startLifetime.Pick()),
            size = startSize.Pick(),
            rotation = startRotation.Pick(),
            spin = angularVelocity.Pick(),
            color = startColor.Pick(),
        };
    }

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * (MathF.PI / 180f), c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    protected internal override void OnEnable()
    {
        if (!playOnAwake) return;
        Clear();
        Play();
    }

    protected internal override void Update() => Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>Advances the system by <paramref name="dt"/> seconds: existing particles move and age, then new ones are born.</summary>
    public void Simulate(float dt)
    {
        if (dt < 0f || float.IsNaN(dt)) return;
        Move(dt);
        if (playing) EmitOverTime(dt);
        if (ran && !playing && count == 0)
        {
            ran = false;
            switch (stopAction)
            {
                case ParticleStopAction.Disable: gameObject.SetActive(false); break;
                case ParticleStopAction.Destroy: Destroy(gameObject); break;
            }
        }
    }

    void Move(float dt)
    {
        float fall = Gravity * gravityModifier * dt;
        float keep = MathF.Max(0f, 1f - drag * dt);
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.velocity.Y -= fall;
            p.velocity *= keep;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
        }
    }

    void EmitOverTime(float dt)
    {
        if (cycleStart)
        {
            cycleStart = false;
            Bursts(float.NegativeInfinity, 0f);
        }
        float end = cycleTime + dt;
        Bursts(cycleTime, MathF.Min(end, duration));
        emitDebt += emissionRate * dt;
        int due = (int)emitDebt;
        emitDebt -= due;
        Emit(due);
        cycleTime = end;
        if (cycleTime < duration) return;
        if (!loop || duration <= 0f)
        {
            playing = false;
            return;
        }
        while (cycleTime >= duration)
        {
            cycleTime -= duration;
            Bursts(float.NegativeInfinity, cycleTime);
        }
    }

    // Fires the bursts timed after from and no later than to.
    void Bursts(float from, float to)
    {
        if (burstList is not { } list) return;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.time > from && b.time <= to) Emit(b.count);
        }
    }

    public override Rect bounds
    {
        get
        {
            if (count == 0)
            {
                var p = transform.position;
                return new Rect(p.X, p.Y, 0, 0);
            }
            bool local = simulationSpace == ParticleSimulationSpace.Local;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            float size = 0f;
            for (int i = 0; i < count; i++)
            {
                var at = local ? transform.TransformPoint(particles[i].position) : particles[i].position;
                min = Vector2.Min(min, at);
                max = Vector2.Max(max, at);
                size = MathF.Max(size, particles[i].size);
            }
            float pad = size * MathF.Max(1f, sizeOverLifetime) * 0.75f;
            return new Rect(min.X - pad, min.Y - pad, max.X - min.X + 2 * pad, max.Y - min.Y + 2 * pad);
        }
    }

    internal override void Draw(RenderContext context)
    {
        var look = sprite ?? SoftDot.Sprite;
        float across = MathF.Max(look.size.X, look.size.Y);
        if (across <= 0f) return;
        bool local = simulationSpace == ParticleSimulationSpace.Local;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float t = p.age / p.lifetime;
            float size = p.size * (1f + (sizeOverLifetime - 1f) * t);
            var tint = p.color * colorOverLifetime.Evaluate(t);
            if (size <= 0f || tint.a <= 0f) continue;
            var at = local ? transform.TransformPoint(p.position) : p.position;
            context.DrawSprite(look, at, p.rotation, new Vector2(size / across), tint, blend: blend);
        }
    }
}
