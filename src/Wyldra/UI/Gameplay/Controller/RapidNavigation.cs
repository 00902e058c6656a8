using System.Numerics;
using Engine.Input;
using Wyldra.Input;

namespace Wyldra.UI.Gameplay.Controller;

/// <summary>
/// The repeat of a held stick: a harder push waits less before the first repeat and repeats faster after it. The
/// first step of a push is the stick's direction action; this only gives the repeats.
/// </summary>
public struct RapidNavigation
{
    private const float StillSquared = 1e-10f;

    /// <summary>How long the stick has been held out of its dead zone since the last step.</summary>
    public float HoldDuration { get; private set; }

    /// <summary>
    /// One frame of <paramref name="delta"/> seconds with the stick at <paramref name="stick"/>; true when a repeat is
    /// due, with the direction to step in <paramref name="step"/>.
    /// </summary>
    public bool Tick(Vector2 stick, float delta, in GeneralInputSettings settings, out Vector2 step)
    {
        float m = stick.Length();
        if (m < Gamepad.DeadZone)
        {
            stick = Vector2.Zero;
            HoldDuration = 0f;
        }
        if (stick.LengthSquared() >= StillSquared) HoldDuration += delta;
        float d = settings.RapidNavigationDelay;
        float delay = d - m * d * settings.HoldForceDelayFactor;
        step = stick;
        if (!(HoldDuration > delay)) return false;
        HoldDuration = MathF.Max(delay - settings.RapidNavigationRepeatRate / m, 0f);
        return true;
    }
}
