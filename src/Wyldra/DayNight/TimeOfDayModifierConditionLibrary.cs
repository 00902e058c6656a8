/*
 * Turns each row of the condition table into a component on a modifier's entity. AddCondition
 * queues, through the command buffer, a TimeOfDayModifierCondition that carries the row's half of
 * the day, and TimeOfDayModifierConditionSystem compares that half with the current one.
 */
using Kestrune.ECS;
using Wyldra.Modifiers;

namespace Wyldra.DayNight;

/// <summary>"Config_TimeofDayModifierCondition": conditions on the half of the day.</summary>
public sealed class TimeOfDayModifierConditionLibrary : ModifierConditionTableLibrary<TimeOfDayModifierConditionConstants>
{
    public const string AssetName = "Config_TimeofDayModifierCondition";

    public TimeOfDayModifierConditionConstants[]? timeOfDayModifierConditionConstants = [];

    /// <summary>
    /// The delegate takes the library as its argument because a base constructor call cannot use
    /// this instance; it reads the field when invoked, so it returns the array held at that moment.
    /// </summary>
    public TimeOfDayModifierConditionLibrary()
        : base(nameof(timeOfDayModifierConditionConstants), static library => ((TimeOfDayModifierConditionLibrary)library).timeOfDayModifierConditionConstants)
    {
    }

    protected override void AddCondition(in TimeOfDayModifierConditionConstants row, Entity modifierEntity, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<TimeOfDayModifierCondition, TimeOfDayModifierCondition.TimeOfDayModifierConditionState>(modifierEntity,
            new TimeOfDayModifierCondition.TimeOfDayModifierConditionState { ActiveTimeOfDay = row.Condition });

    public bool TryFindTimeOfDayModifierConditionConstants(string id, out TimeOfDayModifierConditionConstants row) => Table.TryFind(id, out row);
    public TimeOfDayModifierConditionConstants FindTimeOfDayModifierConditionConstants(string id) => Table.Find(id);
}
