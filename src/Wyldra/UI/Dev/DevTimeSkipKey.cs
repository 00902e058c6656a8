using Engine.Input;
using Wyldra.DayNight;

namespace Wyldra.UI.Dev;

/// <summary>
/// With the development features on, F5 in "inStage" puts the clock at the end of the half in progress, so the next
/// update crosses into the other half as time would (a dawn counts as a day survived).
/// </summary>
public sealed class DevTimeSkipKey : DevStageKeys
{
    protected override void OnKeys(IKeyboard keyboard)
    {
        if (keyboard.WasPressed(Key.F5) && Entities.TryGetSingleton(out DayNightData data)) data.SkipToEndOfHalf();
    }
}
