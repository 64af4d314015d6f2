using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>
/// A simple particle effect: particles leave its object at <see cref="Rate"/> per second (or in bursts with
/// <see cref="Emit"/>), fly along its up axis at <see cref="Speed"/> spread into a cone by <see cref="Spread"/>
/// (0 straight, 1 any direction), fall with <see cref="Gravity"/> times the world's gravity, and grow or
/// shrink and change colour over their <see cref="Lifetime"/>. Simulated each frame with game time.
/// Draws come from the emitter's own random source, seeded from the world's seed and the emitter's order of
/// creation, so effects never disturb the game's draws and a seed replays them.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public float Rate = 10f;
    public float Lifetime = 1f;
    public float Speed = 1f;
    public float Spread = 0.3f;
    /// <summary>Particles start anywhere inside a ball of this radius around the object.</summary>
    public float ShapeRadius;
    public float StartSize = 0.2f;
    public float EndSize = 0.05f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    public float Gravity;
    /// <summary>Whether the emitter keeps spawning at <see cref="Rate"/>; bursts work either way.</summary>
    public bool Emitting = true;
    public int MaxParticles = 500;

    private Particle[] _particles = new Particle[16];
    private int _count;
    private float _toEmit;
    private GameRandom? _random;

    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    private GameRandom Random => _random ??= MakeRandom();

    private GameRandom MakeRandom()
    {
        var world = GameObject.World;
        int index = RenderScene.Of(world).NextEmitterIndex();
        return new GameRandom(unchecked(world.Random.CurrentSeed * 31337 + index * 7919 + 0x5EED));
    }

    protected internal override void Awake() => _ = Random;

    protected internal override void OnEnable() => RenderScene.Of(GameObject.World).Emitters.Add(this);
    protected internal override void OnDisable() => RenderScene.Of(GameObject.World).Emitters.Remove(this);

    /// <summary>Makes room for <paramref name="count"/> live particles now, so bursts later allocate nothing
    /// (cheap emitters built by the hundred reserve what their burst needs when they are made).</summary>
    public void Reserve(int count)
    {
        count = Math.Min(count, MaxParticles);
        if (_particles.Length < count) Array.Resize(ref _particles, count);
    }

    /// <summary>Spawns <paramref name="count"/> particles at once (up to the cap).</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        var axis = Transform.Up;
        for (int i = 0; i < count && _count < MaxParticles; i++)
        {
            if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(_particles.Length * 2, Math.Max(MaxParticles, 16)));
            var r = Random;
            var dir = Vector3.Lerp(axis, r.InsideUnitSphere(), Math.Clamp(Spread, 0f, 1f));
            dir = dir.LengthSquared() < 1e-8f ? axis : Vector3.Normalize(dir);
            _particles[_count++] = new Particle
            {
                Position = origin + (ShapeRadius > 0 ? r.InsideUnitSphere() * ShapeRadius : Vector3.Zero),
                Velocity = dir * Speed,
                Lifetime = Lifetime,
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        _count = 0;
        _toEmit = 0;
    }

    protected internal override void Update()
    {
        float dt = GameObject.World.Time.DeltaTime;
        if (dt <= 0) return;
        var g = GameObject.World.Physics.Gravity * Gravity;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            float t = p.NormalizedAge;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
        }
        if (!Emitting || Rate <= 0) return;
        _toEmit += Rate * dt;
        int n = (int)_toEmit;
        if (n > 0)
        {
            _toEmit -= n;
            Emit(n);
        }
    }
}
