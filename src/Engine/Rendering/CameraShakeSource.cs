using System.Numerics;
using Engine.Core;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// The screen shake of the cameras on its object (and under it): each impulse kicks the drawn view by
/// <see cref="Amplitude"/> units in a direction of its own (drawn from <see cref="Seed"/>), swinging back and
/// forth and dying away over <see cref="Duration"/> seconds of unscaled time, so slow motion and hit-stop do not
/// stretch it. Impulses add. Only <see cref="Camera.DrawOffset"/> moves: whatever moves the camera's object (the
/// follow) never sees the shake.
/// </summary>
public sealed class CameraShakeSource : SceneBehaviour
{
    public const float DefaultAmplitude = 0.12f;
    public const float DefaultDuration = 0.25f;
    public const int DefaultSeed = 7_345;

    // Swings per second of one impulse.
    private const float Frequency = 12f;

    private readonly List<Camera> _cameras = [];
    private readonly SeededRandom _random = new(DefaultSeed);
    private Impulse[] _impulses = new Impulse[8];
    private int _count;
    private float _amplitude = DefaultAmplitude;
    private float _duration = DefaultDuration;

    private struct Impulse
    {
        public Vector2 Direction;
        public float Age;
    }

    /// <summary>The largest offset of one impulse, in drawing units.</summary>
    public float Amplitude
    {
        get => _amplitude;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The amplitude must be a finite number of units, 0 or more");
            _amplitude = value;
        }
    }

    /// <summary>Seconds an impulse lasts.</summary>
    public float Duration
    {
        get => _duration;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The duration must be a finite number of seconds above 0");
            _duration = value;
        }
    }

    /// <summary>The seed of the impulses' directions; setting it starts them over.</summary>
    public int Seed
    {
        get => _random.Seed;
        set => _random.Reseed(value);
    }

    /// <summary>The impulses still dying away.</summary>
    public int ActiveImpulses => _count;

    /// <summary>The drawn view's offset of the last update.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>How many impulses were fired since the source woke.</summary>
    public int ImpulsesGenerated { get; private set; }

    /// <summary>Starts one impulse with the source's own settings.</summary>
    public void GenerateImpulse()
    {
        if (_count == _impulses.Length) Array.Resize(ref _impulses, _count * 2);
        float angle = _random.NextFloat() * MathF.Tau;
        _impulses[_count++] = new Impulse { Direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) };
        ImpulsesGenerated++;
    }

    /// <summary>The offset of the impulses at their ages: each swings along its direction, its size falling to 0 at the end.</summary>
    public Vector2 OffsetNow()
    {
        var offset = Vector2.Zero;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var impulse = ref _impulses[i];
            float left = 1f - impulse.Age / _duration;
            offset += impulse.Direction * (_amplitude * left * left * MathF.Cos(MathF.Tau * Frequency * impulse.Age));
        }
        return offset;
    }

    /// <summary>Ages the impulses by <paramref name="unscaledDelta"/> seconds, drops the ended ones and moves the cameras' drawn views.</summary>
    public void Advance(float unscaledDelta)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            _impulses[i].Age += Math.Max(0f, unscaledDelta);
            if (_impulses[i].Age < _duration) continue;
            _impulses[i] = _impulses[--_count];
        }
        Offset = OffsetNow();
        SceneObject.GetComponentsInChildren(_cameras);
        for (int i = 0; i < _cameras.Count; i++) _cameras[i].DrawOffset = Offset;
        _cameras.Clear();
    }

    protected override void LateUpdate() => Advance(Time.UnscaledDeltaTime);

    protected override void OnDisable()
    {
        _count = 0;
        Advance(0f);
    }
}
