using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>Where a particle system's particles live once emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Relative to the system's object: they move with it (rain that follows the camera).</summary>
    Local,

    /// <summary>In the world: they stay where they were emitted when the object moves.</summary>
    World,
}

/// <summary>
/// Particles emitted over game time and in bursts from a shape round the object, each flying for its lifetime in a
/// direction within a cone, pulled down by gravity, its colour and size changing over its life. A system plays in
/// cycles of <see cref="ParticleMainModule.Duration"/>; <see cref="Play"/>, <see cref="Stop"/>, <see cref="Pause"/>
/// and <see cref="Clear"/> reach the systems of the objects below it too, and switching its object off ends its
/// particles. With a <see cref="ParticleSystemRenderer"/> on its object it is drawn among the world's objects at
/// its position's depth; without one it is drawn over the whole world (the rain). Particles live in arrays sized
/// once (grown only when <see cref="MaxParticles"/> rises past them), so a running system allocates nothing.
/// </summary>
public sealed partial class ParticleSystem : SceneBehaviour
{
    // The draw list of the host that enabled this; a disabled one leaves the list it joined.
    private WorldRenderer? _drawnBy;

    private Vector2[] _positions = [];
    private Vector2[] _velocities = [];
    private float[] _ages = [];
    private float[] _lifetimes = [];
    private float[] _sizes = [];
    private int _count;
    private int _maxParticles = 100;
    private float _emissionDebt;
    private Xorshift32 _random = new(0x9E3779B9u);
    private ParticleBurst[] _bursts = [];
    private ParticleMainModule _main = new();
    private ParticleTextureSheet _textureSheet = new();

    // Playing: from Play until stopped or, not looping, until the cycle ended and the last particle died.
    private bool _playing;
    private bool _emitting;
    private bool _paused;
    private float _cycleTime;
    private int _nextBurst;

    // The systems of the objects below, gathered again when that tree changes.
    private ParticleSystem[] _subSystems = [];
    private long _subSystemsStamp = -1;

    /// <summary>Cycle length, loop and play-on-awake.</summary>
    public ParticleMainModule Main => _main;

    /// <summary>Particles emitted per second of game time while it plays.</summary>
    public float EmissionRateOverTime { get; set; } = 10f;

    /// <summary>No particle is emitted while this many live; lowering it lets the ones in the air finish.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            EnsureCapacity(_maxParticles);
        }
    }

    /// <summary>The particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>Seconds a particle lives.</summary>
    public ParticleRange StartLifetime { get; set; } = 1f;

    /// <summary>Drawing units per second at emission.</summary>
    public ParticleRange StartSpeed { get; set; } = 1f;

    /// <summary>The middle of the cone particles leave in, on the drawing plane (y up).</summary>
    public Vector2 Direction { get; set; } = new(0f, 1f);

    /// <summary>Degrees either side of <see cref="Direction"/> a particle may leave at.</summary>
    public float ConeAngle { get; set; }

    /// <summary>A particle's width in drawing units; its height is the same, or, when <see cref="LengthScale"/> is set, that many times it along its motion.</summary>
    public ParticleRange StartSize { get; set; } = 0.1f;

    /// <summary>0 draws a particle upright; above 0 stretches it along its motion to this many times its width (rain streaks).</summary>
    public float LengthScale { get; set; }

    /// <summary>Multiplies a particle's size at each point (0 to 1) of its life; none keeps it.</summary>
    public FloatCurve? SizeOverLifetime { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the end of a particle's life, blended to from the start colour when there is no <see cref="ColorOverLifetime"/>.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>The colour over a particle's life, multiplying the start colour; with no keys, the start colour fades to <see cref="EndColor"/>.</summary>
    public ParticleGradient ColorOverLifetime { get; set; }

    /// <summary>Drawing units per second squared, downwards.</summary>
    public float Gravity { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Box;

    /// <summary>The disc's radius of <see cref="ParticleShape.Circle"/> and <see cref="ParticleShape.Cone"/>.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Width and height of the box of <see cref="ParticleShape.Box"/>; zero emits from the object's point.</summary>
    public Vector2 EmitterSize { get; set; }

    /// <summary>The renderer whose drawn area <see cref="ParticleShape.Renderer"/> emits over.</summary>
    public IRenderer? ShapeRenderer { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>The particles' picture when slot 0 of the <see cref="TextureSheet"/> holds none; none of either draws them in flat colour.</summary>
    public Texture? Texture { get; set; }

    public ParticleTextureSheet TextureSheet => _textureSheet;

    /// <summary>The bursts of each cycle, by time.</summary>
    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    /// <summary>Seeds the draws, so a system behaves the same on every host.</summary>
    public uint Seed
    {
        get => _random.State;
        set => _random = new Xorshift32(value == 0 ? 1u : value);
    }

    /// <summary>True from <see cref="Play"/> until stopped, or until a cycle that does not loop has ended and its last particle died; also while a system below plays.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_playing) return true;
            var below = SubSystems();
            for (int i = 0; i < below.Length; i++)
            {
                if (below[i]._playing) return true;
            }
            return false;
        }
    }

    public bool IsPaused => _paused;

    /// <summary>Whether it emits over time now.</summary>
    public bool IsEmitting => _emitting;

    public void SetBursts(params ReadOnlySpan<ParticleBurst> bursts)
    {
        var sorted = bursts.ToArray();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        _bursts = sorted;
        _nextBurst = 0;
    }

    /// <summary>Starts a cycle (or goes on from a pause), with the systems below when <paramref name="withChildren"/>.</summary>
    public void Play(bool withChildren = true)
    {
        PlayOwn();
        if (!withChildren) return;
        foreach (var system in SubSystems()) system.PlayOwn();
    }

    /// <summary>Ends the emission; the particles in the air finish their lives.</summary>
    public void Stop(bool withChildren = true)
    {
        StopOwn();
        if (!withChildren) return;
        foreach (var system in SubSystems()) system.StopOwn();
    }

    /// <summary>Freezes the particles and the cycle until the next <see cref="Play"/>.</summary>
    public void Pause(bool withChildren = true)
    {
        _paused = true;
        if (!withChildren) return;
        foreach (var system in SubSystems()) system._paused = true;
    }

    /// <summary>Removes every live particle at once, and those of the systems under this object when <paramref name="withChildren"/>.</summary>
    public void Clear(bool withChildren = true)
    {
        ClearOwn();
        if (!withChildren) return;
        foreach (var system in SubSystems()) system.ClearOwn();
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (up to the cap).</summary>
    public void Emit(int count) => EmitParticles(count);

    /// <summary>Ages, moves and emits over <paramref name="deltaTime"/> seconds; called every frame, with the game's or the real time's step, while the object is active and not paused.</summary>
    public void Simulate(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        var gravity = new Vector2(0f, -Gravity * deltaTime);
        for (int i = 0; i < _count; i++)
        {
            _ages[i] += deltaTime;
            if (_ages[i] >= _lifetimes[i])
            {
                RemoveAt(i--);
                continue;
            }
            _velocities[i] += gravity;
            _positions[i] += _velocities[i] * deltaTime;
        }
        if (_emitting) Advance(deltaTime);
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    protected override void Awake() => EnsureCapacity(_maxParticles);

    protected override void OnEnable()
    {
        (_drawnBy = SceneObject.Host.Get<WorldRenderer>())?.AddParticles(this);
        if (_main.PlayOnAwake) PlayOwn();
    }

    protected override void OnDisable()
    {
        _drawnBy?.RemoveParticles(this);
        _drawnBy = null;
        ClearOwn();
        _playing = _emitting = _paused = false;
    }

    protected override void Update()
    {
        if (!_paused) Simulate(_main.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
    }

    // A copy gets arrays and settings objects of its own, empty and stopped.
    protected override void OnCloned(SceneBehaviour original)
    {
        _positions = new Vector2[_positions.Length];
        _velocities = new Vector2[_velocities.Length];
        _ages = new float[_ages.Length];
        _lifetimes = new float[_lifetimes.Length];
        _sizes = new float[_sizes.Length];
        _main = _main.CopyOf();
        _textureSheet = _textureSheet.CopyOf();
        _subSystems = [];
        _subSystemsStamp = -1;
        _drawnBy = null;
        _count = 0;
        _emissionDebt = 0f;
        _playing = _emitting = _paused = false;
        _cycleTime = 0f;
        _nextBurst = 0;
    }

    private void PlayOwn()
    {
        if (_paused)
        {
            _paused = false;
            if (_playing) return;
        }
        if (_emitting) return;
        _playing = _emitting = true;
        _cycleTime = 0f;
        _nextBurst = 0;
        _emissionDebt = 0f;
    }

    private void StopOwn()
    {
        _playing = _emitting = false;
        _emissionDebt = 0f;
    }

    private void ClearOwn()
    {
        _count = 0;
        _emissionDebt = 0f;
    }

    private ParticleSystem[] SubSystems()
    {
        if (Owner is not { } owner) return [];
        long stamp = owner.HierarchyStamp;
        if (stamp == _subSystemsStamp) return _subSystems;
        var all = owner.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        int others = 0;
        foreach (var system in all)
        {
            if (!ReferenceEquals(system, this)) others++;
        }
        var below = new ParticleSystem[others];
        int n = 0;
        foreach (var system in all)
        {
            if (!ReferenceEquals(system, this)) below[n++] = system;
        }
        _subSystems = below;
        _subSystemsStamp = stamp;
        return below;
    }

    // The cycle's clock: emission over time, the bursts it passes, and its end. A frame inside one cycle emits
    // over exactly its own delta, so the emission does not drift with the cycle's clock.
    private void Advance(float deltaTime)
    {
        float duration = _main.Duration > 0f ? _main.Duration : float.PositiveInfinity;
        float remaining = deltaTime;
        while (true)
        {
            float step = MathF.Min(remaining, duration - _cycleTime);
            EmitOverTime(EmissionRateOverTime, step);
            _cycleTime += step;
            remaining -= step;
            while (_nextBurst < _bursts.Length && _bursts[_nextBurst].Time <= _cycleTime)
            {
                EmitParticles(_bursts[_nextBurst].Count);
                _nextBurst++;
            }
            if (_cycleTime < duration) return;
            if (!_main.Loop)
            {
                _emitting = false;
                _emissionDebt = 0f;
                return;
            }
            _cycleTime = 0f;
            _nextBurst = 0;
            if (!(remaining > 0f)) return;
        }
    }

    private void EmitOverTime(float rate, float seconds)
    {
        if (!(rate > 0f) || !(seconds > 0f))
        {
            if (!(rate > 0f)) _emissionDebt = 0f;
            return;
        }
        _emissionDebt += rate * seconds;
        int due = (int)_emissionDebt;
        _emissionDebt -= due;
        EmitParticles(due);
    }

    // Order does not matter, so the last particle takes the removed one's slot.
    private void RemoveAt(int i)
    {
        int last = --_count;
        _positions[i] = _positions[last];
        _velocities[i] = _velocities[last];
        _ages[i] = _ages[last];
        _lifetimes[i] = _lifetimes[last];
        _sizes[i] = _sizes[last];
    }

    private void EnsureCapacity(int capacity)
    {
        if (capacity <= _positions.Length) return;
        Array.Resize(ref _positions, capacity);
        Array.Resize(ref _velocities, capacity);
        Array.Resize(ref _ages, capacity);
        Array.Resize(ref _lifetimes, capacity);
        Array.Resize(ref _sizes, capacity);
    }
}
