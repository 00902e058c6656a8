using System.Numerics;
using Engine.UI;
using Wyldra.DayNight;

namespace Wyldra.UI.Gameplay.Views;

public sealed partial class TimeOfDayView
{
    public const float ARC_RADIUS = 118f;
    public const float ARC_FLATTENING = 0.9f;

    /// <summary>
    /// Where the icon stands on the arc and how it is turned at normalised time <paramref name="normalizedTime"/>: the
    /// day half and the night half each sweep the arc once, from the right just below the centre line over the top to
    /// the left. Screen y grows downwards.
    /// </summary>
    public static (Vector2 Translate, float Rotation) ArcPosition(float normalizedTime)
    {
        float t = normalizedTime < 0.5f ? normalizedTime : normalizedTime - 0.5f;
        t = Math.Clamp(2f * t, 0f, 1f);
        float a = 3.491f * t - 0.175f;
        var translate = new Vector2(ARC_RADIUS * MathF.Cos(a), -ARC_FLATTENING * ARC_RADIUS * MathF.Sin(a));
        return (translate, 90f - 180f * t);
    }

    private void UpdateDial(DayNightData dayNight)
    {
        var (translate, rotation) = ArcPosition(dayNight.State.NormalizedTime);
        if (_sunMoonIcon is not null)
        {
            _sunMoonIcon.style.translate = new LengthPair(translate.X, translate.Y);
            _sunMoonIcon.style.rotate = rotation;
        }

        var timeOfDay = dayNight.TimeOfDay;
        if (_shownTimeOfDay == timeOfDay) return;
        _shownTimeOfDay = timeOfDay;
        bool night = timeOfDay == TimeOfDay.Night;
        Swap(_sunMoonIcon, night ? SUN_CLASS : MOON_CLASS, night ? MOON_CLASS : SUN_CLASS);
        Swap(_innerContainer, night ? DAY_CONTAINER_CLASS : NIGHT_CONTAINER_CLASS, night ? NIGHT_CONTAINER_CLASS : DAY_CONTAINER_CLASS);
    }

    private static void Swap(UIElement? element, string removed, string added)
    {
        if (element is null) return;
        element.RemoveFromClassList(removed);
        element.AddToClassList(added);
    }
}
