/*
 * Checks the trimming of surplus stage items when a stage is activated. The limit of 30 holds for
 * each kind of item by itself and counts only placed copies, not dropped ones. Each case fills the
 * world, fires the activation event once and then looks at which entities are left and what was
 * logged.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ItemDespawn;
using Wyldra.Stage;
using Wyldra.StageItems;

namespace Wyldra.Tests.Respawn;

public sealed class StageItemCleanupTests : IDisposable
{
    private static readonly Id Stone = MapToIdAttribute.MapType("IT_Stone");
    private static readonly Id Stick = MapToIdAttribute.MapType("IT_Stick");

    private readonly ObjectRespawnRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// A spawn time is what marks an item as dropped, and a placed item has none. The entities are
    /// returned in the order they were created.
    /// </summary>
    private List<Entity> Items(Id item, int count, bool dropped = false)
    {
        var items = new List<Entity>();
        for (int i = 0; i < count; i++)
        {
            var entity = _rig.Manager.CreateEntity();
            _rig.Manager.AddComponent<StageItem>(entity).Value = new StageItem.Pile(item, 1);
            if (dropped) _rig.Manager.AddComponent<ItemSpawnTime>(entity).Value = i;
            items.Add(entity);
        }
        return items;
    }

    /// <summary>
    /// Keeps only the trimming messages, so unrelated warnings cannot disturb the comparison.
    /// </summary>
    private string[] SurplusWarnings() => [.. _rig.Host.Log.Warnings.Where(w => w.StartsWith("Removing additional", StringComparison.Ordinal))];

    /// <summary>
    /// 30 placed stones are still allowed, 31 lose one and 45 lose 45 - 30 = 15.
    /// </summary>
    [Theory]
    [InlineData(30, 0)]
    [InlineData(31, 1)]
    [InlineData(45, 15)]
    public void On_activation_placed_copies_above_30_go_from_the_highest_ids_and_dropped_ones_stay(int placed, int removed)
    {
        // Dropped copies first, so the highest ids are placed ones and a trim that counted drops would show.
        var dropped = Items(Stone, 40, dropped: true);
        var stones = Items(Stone, placed);
        // The sticks stand exactly at the limit, so they would lose some if the count were taken
        // over all kinds together.
        var sticks = Items(Stick, 30);

        _rig.Events.Fire(new StageActivatedEvent { StageId = "Stage_Test" });

        var gone = stones.OrderByDescending(e => e.Id).Take(removed).ToHashSet();
        Assert.All(stones, e => Assert.Equal(!gone.Contains(e), _rig.Manager.Exists(e)));
        Assert.All(dropped.Concat(sticks), e => Assert.True(_rig.Manager.Exists(e)));
        // The surplus is reported in one message with its count, not once per removed stone, and
        // nothing is logged when nothing is removed.
        Assert.Equal(removed == 0 ? [] : [$"Removing additional '{removed}' {Stone} stage items as there seems to be a high number"], SurplusWarnings());
    }
}
