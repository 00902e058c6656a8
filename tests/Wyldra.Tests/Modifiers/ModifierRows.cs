using Kestrune.ECS;
using Wyldra.Modifiers;

namespace Wyldra.Tests.Modifiers;

/// <summary>Which modifier rows act on an entity, as sorted hashed row ids, to compare with <see cref="Ids"/>.</summary>
internal static class ModifierRows
{
    public static List<int> On(EntityManager entities, Entity target) =>
        [.. entities.CreateQuery().WithAll<ModifierEnabled, ModifierTarget>().Build().GetEntities()
            .Where(e => entities.GetComponent<ModifierTarget>(e).Value == (EntityId)target)
            .Select(e => entities.GetComponent<ModifierEnabled>(e).State.ModifierId.Value)
            .Order()];

    public static List<int> Ids(params string[] ids) => [.. ids.Select(Hash.From).Order()];
}
