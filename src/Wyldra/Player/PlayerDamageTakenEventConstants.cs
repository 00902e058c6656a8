/*
 * Decides whether a hit on the player counts for a task and by how much: Matches filters on the
 * source's categories, and Trigger adds the amount as steps, so a hit of 7.9 adds 7 and one of 0.6
 * adds 0.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.Player;

/// <summary>A task condition counted on damage the player takes, optionally from given damage categories.</summary>
[UnmanagedTwin]
[TaskCondition(typeof(DamageTakenEvent))]
public partial struct PlayerDamageTakenEventConstants
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresCategories;
    public TaskConditionalTypes CategoryCondition;
    [MapToIdUnsafeArray(typeof(Wyldra.Damage.DamageCategoryConstants), "damage category")]
    public string[]? Categories;

    /// <summary>Only the damage source's categories are tested, never who took the hit.</summary>
    public readonly bool Matches(DamageTakenEvent e)
    {
        // The flat copy turns the authored strings into Ids, which can be compared with the
        // event's ids.
        var row = AsUnmanaged(AllocatorKind.Temporary);
        if (!row.RequiresCategories) return true;
        // Tested before the condition, so a hit without a category list fails even an All row that
        // lists nothing.
        if (e.SourceCategoryIds is null) return false;
        switch (row.CategoryCondition)
        {
            // With A and B listed and a source of only A, All fails on B while Any passes on A;
            // with nothing listed, All passes and Any fails.
            case TaskConditionalTypes.All:
                foreach (var category in row.Categories)
                    if (Array.IndexOf(e.SourceCategoryIds, category) < 0) return false;
                return true;
            case TaskConditionalTypes.Any:
                foreach (var category in row.Categories)
                    if (Array.IndexOf(e.SourceCategoryIds, category) >= 0) return true;
                return false;
            default:
                throw new ArgumentOutOfRangeException(nameof(CategoryCondition), row.CategoryCondition, "Unknown category condition");
        }
    }

    /// <summary>The hit's amount before defence, truncated.</summary>
    public readonly void Trigger(TrackedTask task, World world, DamageTakenEvent e) => TrackedTask.AddStep(task, (int)e.DamageDealt.Amount);
}
