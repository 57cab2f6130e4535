using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// A particle emitter simulated by the engine (frame step 4, after tweens); the backend only draws
/// <see cref="particles"/>. Emission is by rate (per second) and by bursts at set times of each round of
/// <see cref="duration"/> seconds; a looping system starts a new round when one ends, otherwise it stops emitting
/// and goes quiet once its last particle dies. Randomness comes from the system's own seed, so a run repeats
/// exactly: <see cref="randomSeed"/> when <see cref="useAutoRandomSeed"/> is off, else a seed drawn from the
/// host's game random at each play. Gravity is (0, −9.81, 0) × <see cref="gravityModifier"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    // Main
    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
    public float startLifetimeMin = 1f, startLifetimeMax = 1f;
    public float startSpeedMin = 5f, startSpeedMax = 5f;
    public float startSizeMin = 1f, startSizeMax = 1f;
    /// <summary>Each particle starts with a colour picked between these two.</summary>
    public Color startColor = Color.white, startColorMax = Color.white;
    public float gravityModifier;
    public int maxParticles = 1000;
    public bool simulateInWorldSpace = true;
    public bool useUnscaledTime;
    public float simulationSpeed = 1f;

    // Emission and shape
    public float rateOverTime = 10f;
    public readonly List<ParticleBurst> bursts = new(2);
    public ParticleShape shape = ParticleShape.Cone;
    public float shapeRadius = 1f;
    public float shapeAngle = 25f;

    // Over the particle's life: colour and size go from ×1 to these multipliers.
    public Color endColorMultiplier = Color.white;
    public float endSizeMultiplier = 1f;

    /// <summary>Picture for the backend; null draws a soft dot.</summary>
    public string? spriteId;

    public uint randomSeed = 1;
    public bool useAutoRandomSeed = true;

    private Particle[] _parts = new Particle[16];
    private int _count;
    private float _roundTime, _emitCarry;
    private bool _emitting, _paused, _playing;
    private readonly List<bool> _burstFired = new(2);
    private EffectRandom _rng;

    public int particleCount => _count;
    public ReadOnlySpan<Particle> particles => new(_parts, 0, _count);
    /// <summary>Emitting, or particles still alive; false once stopped and empty.</summary>
    public bool isPlaying => _playing && !_paused;
    public bool isEmitting => _emitting && !_paused;
    public bool isPaused => _paused;
    public bool isStopped => !_playing;
    /// <summary>Seconds into the current round.</summary>
    public float time => _roundTime;

    private bool _autoPlayPending;

    // Deferred to the first simulation step, so fields set right after AddComponent (the seed, playOnAwake
    // itself) are what the system starts with.
    public override void OnEnable()
    {
        EffectsModule.Current.Register(this);
        _autoPlayPending = true;
    }

    public override void OnDisable() => EffectsModule.Current.Unregister(this);

    /// <summary>Starts emitting from the beginning of a round (resumes when paused). The seed is taken afresh when it was stopped.</summary>
    public void Play()
    {
        _autoPlayPending = false;
        if (_paused && _playing) { _paused = false; return; }
        _paused = false;
        if (!_playing)
        {
            uint seed = useAutoRandomSeed ? (uint)GameRandom.Range(1, int.MaxValue) : randomSeed;
            _rng = new EffectRandom(seed);
        }
        _playing = true;
        _emitting = true;
        _roundTime = 0f;
        _emitCarry = 0f;
        ResetBursts();
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _autoPlayPending = false;
        _emitting = false;
        _paused = false;
        if (clear) _count = 0;
        if (_count == 0) _playing = false;
    }

    public void Pause() { if (_playing) _paused = true; }

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        _count = 0;
        if (!_emitting) _playing = false;
    }

    /// <summary>Emits <paramref name="n"/> particles now.</summary>
    public void Emit(int n)
    {
        if (!_playing)
        {
            uint seed = useAutoRandomSeed ? (uint)GameRandom.Range(1, int.MaxValue) : randomSeed;
            _rng = new EffectRandom(seed);
            _playing = true;
        }
        for (int i = 0; i < n; i++) Spawn();
    }

    /// <summary>
    /// Sizes the particle buffer for the most particles this system can hold at once as it is set up now (its
    /// bursts and its rate over the longest life, within <see cref="maxParticles"/>), so that playing it never
    /// grows the buffer. Call it once the fields are set, while the scene is built; particles sent by
    /// <see cref="Emit"/> are not counted.
    /// </summary>
    public void ReserveParticles()
    {
        int peak = Math.Min(maxParticles, PeakParticles());
        if (_parts.Length < peak) Array.Resize(ref _parts, peak);
    }

    /// <summary>
    /// A particle alive at some moment was born within the longest life before it: in that span fall at most this
    /// many rounds' bursts, and the rate's particles plus one carried over.
    /// </summary>
    private int PeakParticles()
    {
        float life = MathF.Max(startLifetimeMin, startLifetimeMax);
        long burst = 0;
        for (int i = 0; i < bursts.Count; i++) burst += Math.Max(0, bursts[i].count);
        long rounds = loop && duration > 0f ? (long)MathF.Ceiling(life / duration) + 1 : 1;
        double rate = MathF.Max(0f, rateOverTime) * (double)life;
        double peak = burst * rounds + Math.Ceiling(rate) + 1;
        return peak >= int.MaxValue ? int.MaxValue : (int)peak;
    }

    private void ResetBursts()
    {
        _burstFired.Clear();
        for (int i = 0; i < bursts.Count; i++) _burstFired.Add(false);
    }

    internal void Simulate(float dt)
    {
        if (_autoPlayPending)
        {
            _autoPlayPending = false;
            if (playOnAwake && !_playing) Play();
        }
        if (!_playing || _paused) return;
        dt *= simulationSpeed;
        if (dt <= 0f) return;

        // Age what is alive first, so particles born this step start at age 0.
        var g = Gravity * gravityModifier;
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _parts[i];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity += g * dt;
            p.position += p.velocity * dt;
            float f = p.lifetime <= 0f ? 1f : p.age / p.lifetime;
            p.size = p.startSize * Mathf.LerpUnclamped(1f, endSizeMultiplier, f);
            p.color = p.startColor * Color.LerpUnclamped(Color.white, endColorMultiplier, f);
            _parts[w++] = p;
        }
        _count = w;

        if (_emitting)
        {
            float prev = _roundTime;
            _roundTime += dt;
            if (_burstFired.Count != bursts.Count) ResetBursts();
            for (int i = 0; i < bursts.Count; i++)
            {
                if (_burstFired[i] || bursts[i].time > _roundTime) continue;
                _burstFired[i] = true;
                for (int k = 0; k < bursts[i].count; k++) Spawn();
            }
            float span = MathF.Min(_roundTime, duration) - MathF.Min(prev, duration);
            _emitCarry += rateOverTime * MathF.Max(0f, span);
            int due = (int)_emitCarry;
            _emitCarry -= due;
            for (int k = 0; k < due; k++) Spawn();
            if (_roundTime >= duration)
            {
                if (loop)
                {
                    _roundTime -= duration;
                    ResetBursts();
                }
                else _emitting = false;
            }
        }
        if (!_emitting && _count == 0) _playing = false;
    }

    private void Spawn()
    {
        if (_count >= maxParticles) return;
        if (_count == _parts.Length) Array.Resize(ref _parts, Math.Min(maxParticles, _parts.Length * 2));
        Vector3 pos, dir;
        switch (shape)
        {
            case ParticleShape.Sphere:
            {
                dir = RandomDirection();
                pos = dir * shapeRadius * MathF.Cbrt(_rng.Next01());
                break;
            }
            case ParticleShape.Cone:
            {
                float a = _rng.Range(0f, MathF.PI * 2f);
                float r = shapeRadius * MathF.Sqrt(_rng.Next01());
                var ring = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                pos = ring * r;
                float spread = MathF.Tan(Mathf.Clamp(shapeAngle, 0f, 89f) * Mathf.Deg2Rad);
                float rf = shapeRadius > 0f ? r / shapeRadius : _rng.Next01();
                dir = Vector3.Normalize(new Vector3(0f, 0f, 1f) + ring * spread * rf);
                break;
            }
            default:
                pos = Vector3.Zero;
                dir = Vector3.UnitZ;
                break;
        }
        float speed = _rng.Range(startSpeedMin, startSpeedMax);
        var vel = dir * speed;
        if (simulateInWorldSpace)
        {
            pos = transform.TransformPoint(pos);
            vel = transform.TransformDirection(vel);
        }
        float size = _rng.Range(startSizeMin, startSizeMax);
        var col = Color.LerpUnclamped(startColor, startColorMax, _rng.Next01());
        _parts[_count++] = new Particle
        {
            position = pos, velocity = vel, startSize = size, size = size, startColor = col, color = col,
            age = 0f, lifetime = MathF.Max(0.0001f, _rng.Range(startLifetimeMin, startLifetimeMax)),
        };
    }

    private Vector3 RandomDirection()
    {
        float z = _rng.Range(-1f, 1f);
        float a = _rng.Range(0f, MathF.PI * 2f);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
