using Engine.Rendering;
using Kestrune.ECS;
using Wyldra.Attributes;
using Wyldra.Shaders;
using Wyldra.Stage;

namespace Wyldra.DayNight;

public sealed partial class DayNightSystem
{
    /// <summary>
    /// Both lengths on the first frame; after that only the half in progress follows the attributes, so a change
    /// acts on the current half at once and on the other when it begins.
    /// </summary>
    private static void SetModifiedDurations(DayNightData data, AttributeCollection attributes, in DayNightConstantsUnmanaged constants)
    {
        if (ModifiedDayDuration == 0f || ModifiedNightDuration == 0f)
        {
            ModifiedDayDuration = attributes.GetModifiedValue(LightingAttributes.DAY_DURATION, constants.DayDuration);
            ModifiedNightDuration = attributes.GetModifiedValue(LightingAttributes.NIGHT_DURATION, constants.NightDuration);
        }
        if (data.State.NormalizedTime < 0.5f) ModifiedDayDuration = attributes.GetModifiedValue(LightingAttributes.DAY_DURATION, constants.DayDuration);
        else ModifiedNightDuration = attributes.GetModifiedValue(LightingAttributes.NIGHT_DURATION, constants.NightDuration);
    }

    /// <summary>
    /// The formula follows the half of the previous frame, so the frame that passes the day's length still uses
    /// the day's and lands at 0.5 or above: night begins in it. A wrap of the time wraps the normalised time too: a
    /// frame can pass the day's length and the whole cycle at once (a night of almost no length), and the night
    /// formula over a time back at 0 would go far below 0.
    /// </summary>
    internal static void UpdateTimeOfDay(DayNightData data, float deltaTime)
    {
        float day = ClampedDuration(ModifiedDayDuration);
        float night = ClampedDuration(ModifiedNightDuration);
        ref var state = ref data.State;
        state.Time = state.Time + deltaTime;
        float time = state.Time;
        state.NormalizedTime = state.NormalizedTime < 0.5f
            ? time / day / 2f
            : 0.5f + (time - day) / night / 2f;
        if (time > day + night)
        {
            state.Time = 0f;
            state.NormalizedTime = 0f;
        }
        if (state.NormalizedTime > 1f) state.NormalizedTime = 0f;
        GlobalShaderState.Shared.SetGlobalFloat(GlobalShaders.FloatID.TIME_OF_DAY, state.NormalizedTime);
    }

    /// <summary>Travelling on to the next stage starts it at dawn; a reload or a respawn keeps the hour.</summary>
    private void SetTimeToDay(StageActivatedEvent e)
    {
        if (!e.LoadingNextStage || World is null) return;
        if (!EntityManager.TryGetSingleton(out DayNightData data) || !EntityManager.TryGetSingleton(out DayNightConstantsSingleton _)) return;
        data.State.Time = 0f;
        data.State.NormalizedTime = 0f;
    }
}
