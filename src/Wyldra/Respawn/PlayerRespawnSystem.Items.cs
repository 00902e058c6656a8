using System.Numerics;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Attributes;
using Wyldra.Inventory;
using Wyldra.ItemDrops;
using Wyldra.PlayerSafeZone;
using AsyncUtilities = Kestrune.AsyncUtils.AsyncUtils;
using Wyldra.Stage;
using Wyldra.Player;
using Wyldra.Stage.Spawning;

namespace Wyldra.Respawn;

public sealed partial class PlayerRespawnSystem
{
    public const float SpreadSeconds = 0.25f;

    /// <summary>Inside a safe zone with a tent nearer than <see cref="IN_CAMPSITE_DISTANCE"/>.</summary>
    internal bool InCampsite(Entity player)
    {
        if (!EntityManager.HasComponent<InsideSafeZone>(player) || player.SceneObject is not { } playerObject) return false;
        var position = playerObject.Position;
        _tentQuery.GetEntities(_entities);
        try
        {
            foreach (var tent in _entities)
            {
                if (tent.SceneObject is { } tentObject && Vector3.Distance(tentObject.Position, position) < IN_CAMPSITE_DISTANCE) return true;
            }
            return false;
        }
        finally
        {
            _entities.Clear();
        }
    }

    internal void SpawnDroppedItems(Entity player, bool inCampsite, out List<CustomItemDropOnDeath.ItemQuantity> quantities, out List<Entity> copies)
    {
        if (inCampsite)
        {
            quantities = [];
            copies = [];
            return;
        }
        quantities = RemoveInventoryItems(player);
        copies = SpawnGravestoneItems(player, quantities);
        SpreadOutDroppedItems(player, copies).Forget(nameof(SpreadOutDroppedItems));
    }

    /// <summary>
    /// The lost share of every dropping item, each item once, queued for removal from the inventory. A world
    /// without an inventory loses nothing.
    /// </summary>
    internal List<CustomItemDropOnDeath.ItemQuantity> RemoveInventoryItems(Entity player)
    {
        var lost = new List<CustomItemDropOnDeath.ItemQuantity>();
        if (!EntityManager.TryGetSingleton<InventoryData>(out var inventory)) return lost;
        var commands = EntityManager.GetSingleton<InventoryCommandBuffer>();
        EntityManager.TryGetSingleton<ItemCategoryLibrary>(out var categories);
        EntityManager.TryGetComponent<AttributeCollection>(player, out var attributes);
        var handled = new HashSet<Id>();
        float? share = null;
        foreach (var stack in inventory.ItemStacks)
        {
            if (stack.IsEmpty || !handled.Add(stack.Item)) continue;
            if (categories is null || !categories.DoesItemDropOnDeath(stack.Item)) continue;

            share ??= LossShare(attributes);
            var quantity = LostQuantity(share.Value, inventory.GetItemAmount(stack.Item));

            lost.Add(new CustomItemDropOnDeath.ItemQuantity { ItemId = stack.Item, Quantity = quantity });
            commands.AddCommand(InventoryCommand.DestroyItem(stack.Item, quantity, StackLocation.ItemSlot(0)));
        }
        return lost;
    }

    /// <summary>The first drop row's share at the run's difficulty, as the player's attributes modify it.</summary>
    private float LossShare(AttributeCollection? attributes)
    {
        var drops = EntityManager.GetSingleton<PlayerResourceDropConstantsSingleton>().Value;
        if (drops.Count == 0) throw new InvalidOperationException("The resource drop table has no row");
        float share = drops[0].DropItemsOnDeathPercentage;
        return attributes is null ? share : attributes.GetModifiedValue(PlayerAttributes.RESOURCE_DROP_RATE, share);
    }

    /// <summary>
    /// floor(share × amount). Attributes may push the share out of 0..1; unclamped it would wrap in 16 bits and
    /// destroy more than the player holds, so the share and the result are both held in range.
    /// </summary>
    internal static ushort LostQuantity(float share, ushort amount)
    {
        float clamped = float.IsNaN(share) ? 0f : Math.Clamp(share, 0f, 1f);
        return (ushort)Math.Clamp(MathF.Floor(clamped * amount), 0f, amount);
    }

    /// <summary>One stage item per lost entry, at the player, each marked as a copy.</summary>
    internal List<Entity> SpawnGravestoneItems(Entity player, List<CustomItemDropOnDeath.ItemQuantity> quantities)
    {
        var copies = new List<Entity>(quantities.Count);
        var position = player.SceneObject!.Position;
        var stageId = StageOf(player);
        foreach (var entry in quantities)
        {
            var copy = EntityManager.CreateEntity();
            EntityManager.AddComponent<Spawn>(copy).Value = new SpawnState
            {
                TypeId = new StageObjectTypeId(entry.ItemId, StageObjectClassIds.ITEM),
                Position = position,
                StageId = stageId,
                SpawnType = SpawnTypes.Direct,
                FlipHorizontal = false,
            };
            EntityManager.AddComponent<PlayerRespawnItemTag>(copy);
            copies.Add(copy);
        }
        return copies;
    }

    /// <summary>Once the spawner has built the copies, each flies out to a random point near the player.</summary>
    internal async Task SpreadOutDroppedItems(Entity player, List<Entity> copies)
    {
        await AsyncUtilities.WaitFrames(2);
        var centre = player.SceneObject!.Position;
        foreach (var copy in copies)
        {
            if (!HasSceneObject(copy)) continue;
            // A copy the factory built without the tag must not stop the others from scattering.
            EntityManager.TryRemoveComponent<StaticTag>(copy);
            var offset = GlobalRandom.InsideUnitCircle() * MAX_SPREAD_RADIUS;
            var target = centre + new Vector3(offset.X, offset.Y, 0f);
            var start = copy.SceneObject!.Position;
            AsyncUtilities.LerpOverTime(0f, 1f, SpreadSeconds, v =>
            {
                if (!HasSceneObject(copy)) return;
                float t = Math.Clamp(1f - (1f - v) * (1f - v), 0f, 1f);
                copy.SceneObject!.Position = start + (target - start) * t;
            }).Forget(nameof(SpreadOutDroppedItems));
        }
    }

    private Id StageOf(Entity entity) => EntityManager.TryGetComponent<StageId>(entity, out var stage) ? stage.Value : default;
}
