using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>
/// A small particle effect: a burst of <see cref="burstCount"/> particles on <see cref="Play"/>,
/// and while playing with <see cref="looping"/>, <see cref="ratePerSecond"/> more. Particles fly
/// out at <see cref="speed"/>, fall with <see cref="gravity"/> and shrink over their lifetime.
/// The buffer is allocated once, so playing costs no allocation.
/// </summary>
public sealed class ParticleSystem : Component
{
    public struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float age;
        public float lifetime;
        public float size;
    }

    private Particle[] _particles = new Particle[64];
    private float _emitDebt;
    private Random _rng = new(7);

    public Color startColor { get; set; } = Color.White;
    public int burstCount { get; set; } = 24;
    public float ratePerSecond { get; set; }
    public bool looping { get; set; }
    public float lifetime { get; set; } = 0.8f;
    public float speed { get; set; } = 4f;
    public float size { get; set; } = 0.18f;
    public float gravity { get; set; } = -9f;
    public Shape particleShape { get; set; } = Shape.Cube;
    public bool playOnCreate { get; set; }

    /// <summary>Starts afresh each time its object is shown (an effect switched on by showing it).</summary>
    public bool playOnEnable { get; set; }

    public bool isPlaying { get; private set; }
    public int particleCount { get; private set; }

    /// <summary>How many times <see cref="Play"/> has been called; tests read it.</summary>
    public int playCount { get; private set; }

    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, particleCount);

    protected internal override void OnCreate()
    {
        _rng = new Random(world.random.Range(0, int.MaxValue));
        if (playOnCreate) Play(false);
    }

    internal readonly RenderSlot slot;

    /// <summary>The world box where its particles can be, as last placed in the registry.</summary>
    public WorldBounds worldBounds => slot.bounds;

    public ParticleSystem() => slot = new RenderSlot(this);

    /// <summary>A box sure to hold the particles of one burst from where the system stands, for culling.</summary>
    internal WorldBounds ReachBounds()
    {
        float scale = MathF.Abs(transform.lossyScale.Y);
        float reach = speed * 1.2f * scale * lifetime + 0.5f * MathF.Abs(gravity) * lifetime * lifetime + size;
        return WorldBounds.Around(transform.position, reach);
    }

    protected internal override void OnEnable()
    {
        world.particles.Add(this);
        world.rendering.Add(slot);
        if (!playOnEnable) return;
        Clear(false);
        Play(false);
    }
    protected internal override void OnDisable()
    {
        world.particles.Remove(this);
        world.rendering.Remove(slot);
    }

    public void Play(bool withChildren = true)
    {
        isPlaying = true;
        playCount++;
        Emit(burstCount);
        if (withChildren) ForChildren(static p => p.Play(false));
    }

    public void Stop(bool withChildren = true)
    {
        isPlaying = false;
        if (withChildren) ForChildren(static p => p.Stop(false));
    }

    /// <summary>Removes every live particle (and the children's).</summary>
    public void Clear(bool withChildren = true)
    {
        particleCount = 0;
        if (withChildren) ForChildren(static p => p.Clear(false));
    }

    private void ForChildren(Action<ParticleSystem> action)
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            var ps = child.GetComponent<ParticleSystem>();
            if (ps is not null) action(ps);
        }
    }

    private void Emit(int count)
    {
        var origin = transform.position;
        float scale = transform.lossyScale.X;
        for (int n = 0; n < count; n++)
        {
            if (particleCount == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
            var dir = new Vector3(Next() * 2 - 1, Next() * 1.2f + 0.2f, Next() * 2 - 1);
            if (dir.LengthSquared() < 1e-4f) dir = Vector3.UnitY;
            dir = Vector3.Normalize(dir);
            _particles[particleCount++] = new Particle
            {
                position = origin,
                velocity = dir * speed * (0.5f + Next() * 0.7f) * scale,
                age = 0,
                lifetime = lifetime * (0.6f + Next() * 0.6f),
                size = size * (0.6f + Next() * 0.8f) * scale,
            };
        }
    }

    private float Next() => (float)_rng.NextDouble();

    internal void Simulate(float dt)
    {
        if (isPlaying && looping && ratePerSecond > 0)
        {
            _emitDebt += ratePerSecond * dt;
            int n = (int)_emitDebt;
            if (n > 0) { _emitDebt -= n; Emit(n); }
        }
        var g = new Vector3(0, gravity, 0);
        int i = 0;
        while (i < particleCount)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[--particleCount];
                continue;
            }
            p.velocity += g * dt;
            p.position += p.velocity * dt;
            i++;
        }
        if (!looping && particleCount == 0) isPlaying = false;
    }
}

/// <summary>Steps every enabled particle system once per frame (frame step 6).</summary>
public sealed class ParticleRunner
{
    private readonly List<ParticleSystem> _systems = new();

    internal void Add(ParticleSystem p) { if (!_systems.Contains(p)) _systems.Add(p); }
    internal void Remove(ParticleSystem p) => _systems.Remove(p);

    internal void Tick(float dt)
    {
        for (int i = 0; i < _systems.Count; i++)
            if (!_systems[i].asleep && _systems[i].isActiveAndEnabled) _systems[i].Simulate(dt);
    }
}
