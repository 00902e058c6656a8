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
/// Particles emitted at a constant rate over game time from a box round the object, each flying for its lifetime
/// in a direction within a cone, pulled down by gravity, its colour going from the start to the end colour. They are
/// drawn as quads stretched along their motion, after the world and before the screen effects. Particles live in
/// arrays sized once (grown only when <see cref="MaxParticles"/> rises past them), so a running system allocates nothing.
/// </summary>
public sealed class ParticleSystem : SceneBehaviour
{
    // The draw list of the host that enabled this; a disabled one leaves the list it joined.
    private WorldRenderer? _drawnBy;

    private Vector2[] _positions = [];
    private Vector2[] _velocities = [];
    private float[] _ages = [];
    private float[] _lifetimes = [];
    private int _count;
    private int _maxParticles = 100;
    private float _emissionDebt;
    private Xorshift32 _random = new(0x9E3779B9u);
    private static Texture? _white;

    /// <summary>Particles emitted per second of game time.</summary>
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
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Drawing units per second at emission.</summary>
    public float StartSpeed { get; set; } = 1f;

    /// <summary>The middle of the cone particles leave in, on the drawing plane (y up).</summary>
    public Vector2 Direction { get; set; } = new(0f, 1f);

    /// <summary>Degrees either side of <see cref="Direction"/> a particle may leave at.</summary>
    public float ConeAngle { get; set; }

    /// <summary>Width and length of a particle's quad in drawing units; the length lies along its motion.</summary>
    public Vector2 StartSize { get; set; } = new(0.1f, 0.1f);

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the end of a particle's life; its alpha fades it.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Drawing units per second squared, downwards.</summary>
    public float Gravity { get; set; }

    /// <summary>Width and height of the box round the object particles are emitted in; zero emits from its point.</summary>
    public Vector2 EmitterSize { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>The particles' picture; none draws them in flat colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Seeds the draws, so a system behaves the same on every host.</summary>
    public uint Seed
    {
        get => _random.State;
        set => _random = new Xorshift32(value == 0 ? 1u : value);
    }

    /// <summary>Removes every live particle at once, and those of the systems under this object when <paramref name="withChildren"/>.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        _emissionDebt = 0f;
        if (!withChildren || SceneObject is not { } owner) return;
        foreach (var child in owner.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            if (!ReferenceEquals(child, this)) child.Clear(withChildren: false);
        }
    }

    /// <summary>Ages, moves and emits over <paramref name="deltaTime"/> seconds; called every frame while the object is active.</summary>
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
        Emit(deltaTime);
    }

    protected override void Awake() => EnsureCapacity(_maxParticles);

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<WorldRenderer>())?.AddParticles(this);

    protected override void OnDisable() => _drawnBy?.RemoveParticles(this);

    protected override void Update() => Simulate(Time.DeltaTime);

    // A copy gets arrays of its own, empty.
    protected override void OnCloned(SceneBehaviour original)
    {
        _positions = new Vector2[_positions.Length];
        _velocities = new Vector2[_velocities.Length];
        _ages = new float[_ages.Length];
        _lifetimes = new float[_lifetimes.Length];
        _count = 0;
        _emissionDebt = 0f;
    }

    /// <summary>Draws each live particle inside <paramref name="bounds"/> as a quad, in the scene's drawing units.</summary>
    internal void Draw(IWorldSurface surface, RectF bounds)
    {
        if (_count == 0) return;
        var texture = Texture ?? (_white ??= Texture.Solid("Particle", 1, 1, Color.White));
        var origin = SimulationSpace == ParticleSimulationSpace.Local ? Origin() : Vector2.Zero;
        float halfWidth = StartSize.X * 0.5f, halfLength = StartSize.Y * 0.5f;
        float reach = MathF.Max(halfWidth, halfLength);
        var start = StartColor.ToVector4();
        var end = EndColor.ToVector4();
        var uv = new RectF(0f, 0f, 1f, 1f);
        for (int i = 0; i < _count; i++)
        {
            var centre = origin + _positions[i];
            if (centre.X + reach < bounds.XMin || centre.X - reach > bounds.XMax || centre.Y + reach < bounds.YMin || centre.Y - reach > bounds.YMax) continue;
            var along = _velocities[i].LengthSquared() > 1e-12f ? Vector2.Normalize(_velocities[i]) : new Vector2(0f, 1f);
            var across = new Vector2(along.Y, -along.X) * halfWidth;
            along *= halfLength;
            var colour = ToColor(Vector4.Lerp(start, end, _ages[i] / _lifetimes[i]));
            var item = DrawItem.ForQuad(texture, centre - along - across, centre - along + across, centre + along + across, centre + along - across, uv, colour,
                SortingLayers.Overlay, 0, 0f);
            surface.DrawItem(in item);
        }
    }

    private void Emit(float deltaTime)
    {
        if (!(EmissionRateOverTime > 0f) || !(StartLifetime > 0f))
        {
            _emissionDebt = 0f;
            return;
        }
        _emissionDebt += EmissionRateOverTime * deltaTime;
        int due = (int)_emissionDebt;
        _emissionDebt -= due;
        var origin = SimulationSpace == ParticleSimulationSpace.World ? Origin() : Vector2.Zero;
        float baseAngle = MathF.Atan2(Direction.Y, Direction.X);
        float spread = ConeAngle * (MathF.PI / 180f);
        for (int n = 0; n < due && _count < _maxParticles; n++)
        {
            int i = _count++;
            var offset = new Vector2((_random.NextFloat() - 0.5f) * EmitterSize.X, (_random.NextFloat() - 0.5f) * EmitterSize.Y);
            float angle = baseAngle + (_random.NextFloat() * 2f - 1f) * spread;
            _positions[i] = origin + offset;
            _velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * StartSpeed;
            _ages[i] = 0f;
            _lifetimes[i] = StartLifetime;
        }
    }

    private Vector2 Origin()
    {
        var p = SceneObject.Position;
        return new Vector2(p.X, p.Y);
    }

    // Order does not matter, so the last particle takes the removed one's slot.
    private void RemoveAt(int i)
    {
        int last = --_count;
        _positions[i] = _positions[last];
        _velocities[i] = _velocities[last];
        _ages[i] = _ages[last];
        _lifetimes[i] = _lifetimes[last];
    }

    private void EnsureCapacity(int capacity)
    {
        if (capacity <= _positions.Length) return;
        Array.Resize(ref _positions, capacity);
        Array.Resize(ref _velocities, capacity);
        Array.Resize(ref _ages, capacity);
        Array.Resize(ref _lifetimes, capacity);
    }

    private static Color ToColor(Vector4 c) => new((byte)(c.X * 255f + 0.5f), (byte)(c.Y * 255f + 0.5f), (byte)(c.Z * 255f + 0.5f), (byte)(c.W * 255f + 0.5f));
}
