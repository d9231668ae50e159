/*
 * Keeps a pool of particles in world space and draws them as sprite quads. Playing spawns the
 * burst at once. Each Advance then spawns what the rate has earned, ages and moves the particles
 * and drops the dead, while Emit only reads the result into the draw list. These steps share one
 * array whose first ParticleCount entries are the live particles. Stopping ends emission only, so
 * the effect stays alive until its last particle dies.
 */
using System.Numerics;

namespace Nuva.Platform.Rendering;

/// <summary>
/// A simple particle system: emits sprites at a rate or in bursts; particles move, fall, fade and shrink,
/// and die at the end of their life. Its own random source is seeded from the world's, so replays match.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private Particle[] _particles = new Particle[32];
    private GameRandom? _random;
    private float _emitAccumulator;
    private float _elapsed;

    public struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Rotation;
        public float Spin;
    }

    public Sprite? Sprite { get; set; }
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Seconds an emission lasts when not looping.</summary>
    public float Duration { get; set; } = 1f;
    public float RatePerSecond { get; set; } = 10f;
    /// <summary>Particles emitted at once when playing starts.</summary>
    public int Burst { get; set; }
    public int MaxParticles { get; set; } = 200;
    public float LifeMin { get; set; } = 0.6f;
    public float LifeMax { get; set; } = 1.2f;
    public float SpeedMin { get; set; } = 0.5f;
    public float SpeedMax { get; set; } = 1.5f;
    /// <summary>Emission direction in degrees (90 is up) and the spread either side.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 30f;
    public Vector2 Gravity { get; set; }
    public float SizeStart { get; set; } = 0.3f;
    public float SizeEnd { get; set; } = 0.1f;
    /// <summary>
    /// Top spin in degrees per second, either way; zero or less gives no spin.
    /// </summary>
    public float SpinMax { get; set; }
    /// <summary>Radius around the node within which particles are born.</summary>
    public float ShapeRadius { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = new(1, 1, 1, 0);

    public bool IsPlaying { get; private set; }
    public int ParticleCount { get; private set; }
    public bool IsAlive => IsPlaying || ParticleCount > 0;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    protected internal override void Awake()
    {
        // Must come before Play, whose burst would otherwise draw from the fixed-seed fallback in
        // Spawn.
        _random = new GameRandom(World.Random.NextUInt());
        if (PlayOnAwake) Play();
    }

    /// <summary>
    /// Restarts the emission clock but keeps particles already out, so a new burst joins them.
    /// </summary>
    public void Play()
    {
        IsPlaying = true;
        _elapsed = 0;
        _emitAccumulator = 0;
        for (int i = 0; i < Burst; i++) Spawn();
    }

    /// <summary>Stops emitting; particles already out live their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => ParticleCount = 0;

    internal void Advance(float dt)
    {
        if (IsPlaying)
        {
            _elapsed += dt;
            // The fraction carries over between steps: at rate 10 a step of 0.25 s adds 2.5, which
            // spawns two and keeps 0.5.
            _emitAccumulator += dt * RatePerSecond;
            while (_emitAccumulator >= 1f) { _emitAccumulator -= 1f; Spawn(); }
            if (!Looping && _elapsed >= Duration) IsPlaying = false;
        }
        // Survivors are packed to the front in their order; w never passes i, so no unread
        // particle is overwritten. Those spawned above are aged by this step too.
        int w = 0;
        for (int i = 0; i < ParticleCount; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) continue;
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            _particles[w++] = p;
        }
        ParticleCount = w;
    }

    private void Spawn()
    {
        // At the cap the spawn is dropped, yet Advance has already spent its share, so no backlog
        // bursts out later.
        if (ParticleCount >= MaxParticles) return;
        if (ParticleCount == _particles.Length) Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
        var r = _random ??= new GameRandom(1);
        // With Direction 90 and Spread 30 the angle falls between 60 and 120 degrees.
        float angle = (Direction + r.Range(-Spread, Spread)) * MathUtil.Deg2Rad;
        float speed = r.Range(SpeedMin, SpeedMax);
        // The node's position is read only at birth, so particles do not follow it afterwards.
        var origin = Node.Position;
        var offset = ShapeRadius > 0 ? MathUtil.Rotate(new Vector2(r.Range(0, ShapeRadius), 0), r.Range(0, 360f)) : Vector2.Zero;
        _particles[ParticleCount++] = new Particle
        {
            Position = new Vector2(origin.X, origin.Y) + offset,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = r.Range(LifeMin, LifeMax),
            Size = 1,
            Spin = SpinMax > 0 ? r.Range(-SpinMax, SpinMax) : 0,
        };
    }

    public override void Emit(DrawList list)
    {
        if (Sprite == null) return;
        for (int i = 0; i < ParticleCount; i++)
        {
            ref var p = ref _particles[i];
            float t = p.Life > 0 ? p.Age / p.Life : 1;
            float size = SizeStart + (SizeEnd - SizeStart) * t;
            // Scales by the sprite's height, so size is the drawn height in world units and the
            // width keeps its proportion. Halfway through life, sizes 0.3 to 0.1 give 0.2.
            var scale = Sprite.Size.Y > 0 ? size / Sprite.Size.Y : 1;
            // Row-vector order: scale and spin act about the pivot before the move into the world.
            var m = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(p.Rotation * MathUtil.Deg2Rad) * Matrix3x2.CreateTranslation(p.Position);
            list.AddSprite(Sprite, m, Color.Lerp(StartColor, EndColor, t), SortingLayer, SortingOrder, this);
        }
    }
}
