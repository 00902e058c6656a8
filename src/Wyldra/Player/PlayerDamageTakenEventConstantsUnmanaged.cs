/*
 * Flat form of the damage condition row; Matches builds one per call and compares its Categories
 * with the event's source categories.
 */
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.Player;

public struct PlayerDamageTakenEventConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Bool RequiresCategories;
    public TaskConditionalTypes CategoryCondition;
    public UnsafeArray<Id> Categories;

    public readonly Id Key => Id;
}
