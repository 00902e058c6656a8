using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Wyldra.Input;

namespace Wyldra.UI.Gameplay.Map;

/// <summary>
/// The touch screen (on the desktop the left mouse button is one finger) and the UI map's scroll wheel, which stands
/// in for a second finger's pinch.
/// </summary>
public sealed class DeviceMapPointer(IInputSource inputSource) : IMapPointer
{
    private const int Tracked = 2;

    private readonly IInputSource _inputSource = inputSource ?? throw new ArgumentNullException(nameof(inputSource));
    private readonly Vector2[] _now = new Vector2[Tracked];
    private readonly Vector2[] _before = new Vector2[Tracked];
    private int _count;

    public int TouchCount => _count;

    public void Sample()
    {
        var touches = Touchscreen.ActiveTouches;
        int count = Math.Min(touches.Length, Tracked);
        for (int i = 0; i < count; i++)
        {
            // A finger that just came down has not moved yet.
            _before[i] = i < _count ? _now[i] : touches[i].Position;
            _now[i] = touches[i].Position;
        }
        _count = touches.Length;
    }

    public Vector2 Touch(int index) => index < Math.Min(_count, Tracked) ? _now[index] : Vector2.Zero;

    public Vector2 TouchDelta(int index) => index < Math.Min(_count, Tracked) ? _now[index] - _before[index] : Vector2.Zero;

    public float WheelNotches => _inputSource.InputActions is { } actions ? actions.UI.ScrollWheel.ReadValue<Vector2>().Y : 0f;

    public float PixelsPerPanelUnit => PanelScale.ForPointer(Screen.Current);
}
