using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.MaterialAnimation;

/// <summary>
/// The short bounce of a hit sprite: over <see cref="TWEEN_DURATION"/> its object swells to
/// <see cref="TWEEN_SCALE"/> and its sprite reddens towards <see cref="DAMAGE_TINT"/> along half a sine, then both
/// are back at rest. Needs a <see cref="SpriteRenderer"/> on the same object.
/// </summary>
public sealed class DamageTween : SceneBehaviour
{
    public const float TWEEN_DURATION = 0.15f;
    public const float TWEEN_SCALE = 1.1f;
    public static readonly Vector4 DAMAGE_TINT = new(1f, 0f, 0f, 1f);

    private SpriteRenderer? _spriteRenderer;
    private bool _running;
    private float _time;
    // The frame Play ran its first step in: that frame's update is not a second step.
    private long _startFrame = -1;

    /// <summary>Whether a tween is running.</summary>
    public bool IsPlaying => _running;

    /// <summary>Starts the tween again from rest, whatever it was doing.</summary>
    public void Play()
    {
        ResetTween();
        _running = true;
        _time = 0f;
        _startFrame = Time.FrameCount;
        Advance();
    }

    protected override void Awake()
    {
        _spriteRenderer = SceneObject.GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException(
            $"Render proxy template '{SceneObject.Name}' has no SpriteRenderer, which its DamageTween requires");
    }

    protected override void OnEnable()
    {
        _running = false;
        ResetTween();
    }

    protected override void Update()
    {
        if (!_running || Time.FrameCount == _startFrame) return;
        Advance();
    }

    // One step of the tween: the pose at the current time, then the clock moves on; past the end it rests.
    private void Advance()
    {
        if (_time >= TWEEN_DURATION)
        {
            ResetTween();
            _running = false;
            return;
        }
        float s = Math.Clamp(MathF.Sin(_time / TWEEN_DURATION * MathF.PI), 0f, 1f);
        SceneObject.LocalScale = new Vector3(1f + (TWEEN_SCALE - 1f) * s);
        Tint(Vector4.One + (DAMAGE_TINT - Vector4.One) * s);
        _time += Time.DeltaTime;
    }

    private void ResetTween()
    {
        SceneObject.LocalScale = Vector3.One;
        Tint(Vector4.One);
    }

    private void Tint(Vector4 colour)
    {
        if (_spriteRenderer is null) return;
        _spriteRenderer.Color = new Color(Byte(colour.X), Byte(colour.Y), Byte(colour.Z), Byte(colour.W));
    }

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
