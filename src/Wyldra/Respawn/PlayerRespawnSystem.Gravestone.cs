/*
 * Handles the world side of a player's death: switching the player off, announcing the kill, and
 * replacing the previous gravestone with a new one that records the lost items. Gravestones and
 * returned key items are not built here; entities with a Spawn request are created and the spawner
 * acts on them. A gravestone's place is found by mapping the player's position to a terrain cell,
 * then following ramps down to their foot or, off ramps, moving away from impassable ground. The
 * placement methods change no entities.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent;
using Wyldra.CustomObjects;
using Wyldra.Damage;
using Wyldra.Inventory;
using Wyldra.ItemDrops;
using Wyldra.Player;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.Terrain;

namespace Wyldra.Respawn;

public sealed partial class PlayerRespawnSystem
{
    /// <summary>Switches the player off and takes its death record; the record goes out in <see cref="PlayerKilledEvent"/>.</summary>
    internal Killed.KilledState DisablePlayer(Entity player)
    {
        player.SceneObject!.SetActive(false);
        // RespawnPlayerAtCampsite waits for this component to come back as the sign that the
        // player is in view. Left in place, it would end that wait at once.
        EntityManager.TryRemoveComponent<ActiveProxyId>(player);
        var killed = EntityManager.GetComponent<Killed>(player).State;
        // The state is read before this removal. OnUpdate starts a death only for a player with
        // Killed, so a leftover one would start another death once the player is active again.
        EntityManager.RemoveComponent<Killed>(player);
        SendPlayerKilledEvent(killed);
        return killed;
    }

    internal void SendPlayerKilledEvent(Killed.KilledState killed)
    {
        var e = new PlayerKilledEvent
        {
            DeathTypeId = killed.DeathTypeId,
            KillerEntity = killed.Killer,
            DeathMessageId = killed.DeathMessageId,
        };
        // The killer may already be destroyed. The event then still goes out with the killer's id,
        // but with neither source flag set here.
        if (EntityManager.Exists(killed.Killer))
        {
            if (EntityManager.TryGetComponent<AIAgentConstantsData>(killed.Killer, out var agent))
            {
                e.FromAiAgent = true;
                e.AiAgentId = agent.Value.Id;
            }
            if (EntityManager.TryGetComponent<CustomObjectConstantsData>(killed.Killer, out var hazard))
            {
                e.FromCustomObject = true;
                e.CustomObjectId = hazard.Value.Id;
            }
        }
        _gameplayEvents.Fire(e);
    }

    /// <summary>An old gravestone gives back only its key items, scattered near it; then every gravestone goes.</summary>
    internal void DestroyGravestones()
    {
        if (_gravestoneQuery.GetEntityCount() == 0) return;
        var old = _gravestoneQuery.GetEntity(0);
        // If the drop record, the key item table or the item list is missing, nothing is
        // scattered, yet the gravestones are still destroyed below.
        if (EntityManager.TryGetComponent<CustomItemDropOnDeath>(old, out var drops)
            && EntityManager.TryGetSingleton<KeyItemConstantsSingleton>(out var keyItems)
            && drops.State.ItemQuantities is { } items)
        {
            // The spawns are only recorded here and are created when the buffer plays back.
            // Position and stage are therefore copied out now, before the gravestone is destroyed.
            var buffer = World.GetExistingSystem<EndInitializationCommandBufferSystem>()!.GetCommandBuffer(this);
            var position = old.SceneObject!.Position;
            var stageId = StageOf(old);
            foreach (var item in items)
            {
                if (!keyItems.TryFindKeyItemConstants(item.ItemId, out _)) continue;
                var spawn = buffer.CreateEntity();
                buffer.AddComponent<Spawn, SpawnState>(spawn, new SpawnState
                {
                    TypeId = new StageObjectTypeId(item.ItemId, StageObjectClassIds.ITEM),
                    Position = position,
                    StageId = stageId,
                    SpawnType = SpawnTypes.Radius,
                });
            }
        }
        EntityManager.DestroyEntity(_gravestoneQuery);
    }

    internal void SpawnGravestone(Entity player, out Entity gravestone, List<CustomItemDropOnDeath.ItemQuantity> quantities)
    {
        // Placed first: a failing placement leaves no half-made gravestone behind.
        var position = GetGravestonePosition(player.SceneObject!.Position);
        gravestone = EntityManager.CreateEntity();
        EntityManager.AddComponent<GravestoneTag>(gravestone);
        EntityManager.AddComponent<Spawn>(gravestone).Value = new SpawnState
        {
            TypeId = new StageObjectTypeId(GRAVESTONE_ID, StageObjectClassIds.CUSTOM),
            Position = position,
            StageId = StageOf(player),
            SpawnType = SpawnTypes.Direct,
            FlipHorizontal = false,
        };
        // Spreads the entries into a new list, so later adding to or removing from the caller's
        // list leaves the gravestone's record alone.
        EntityManager.AddComponent<CustomItemDropOnDeath>(gravestone).State.ItemQuantities = [.. quantities];
    }

    /// <summary>Where the player fell: the foot of a ramp run, else the cell's point moved up the map, off impassable ground.</summary>
    internal Vector3 GetGravestonePosition(Vector3 playerPosition)
    {
        var stages = EntityManager.GetSingleton<ActiveStages>();
        var stage = stages.Value[0];
        var map = ActiveStageTilemaps.FirstContainer(stages)?.BlockTerrainTilemap
            ?? throw new InvalidOperationException($"The active stage {stage.StageId} has no block terrain tile map");
        // Height is floored to a whole level before the lookup: a Z of 2.7 searches level 2, and
        // -0.5 searches level -1.
        var cell = map.WorldToCell(RenderProxyUtility.WorldToIsoPoint(new Vector3(playerPosition.X, playerPosition.Y, MathF.Floor(playerPosition.Z))));
        // A ramp decides the place alone; the impassable-ground check below is skipped for it.
        if (IsOnRamp(map, cell, out var ramp)) return RecursiveRampCheck(map, cell, ramp);
        var point = RenderProxyUtility.IsoToWorldPoint(map.CellToWorld(cell)) + new Vector3(0f, 1f, 0f);
        return GetPositionWithBuffer(stages, point);
    }

    /// <summary>A ramp tile at the cell, or else at the cell one step down and back.</summary>
    internal static bool IsOnRamp(Tilemap map, Int3 cell, out ITerrainTile tile)
    {
        if (map.GetTile(cell) is ITerrainTile { RampType: not RampType.NoRamp } here)
        {
            tile = here;
            return true;
        }
        // For cell (5, 5, 2) this looks at (4, 4, 1). The caller gets the tile but not which of
        // the two cells held it.
        if (map.GetTile(new Int3(cell.X - 1, cell.Y - 1, cell.Z - 1)) is ITerrainTile { RampType: not RampType.NoRamp } below)
        {
            tile = below;
            return true;
        }
        tile = null!;
        return false;
    }

    /// <summary>Walks down a run of ramps and gives a point just off the last ramp's foot.</summary>
    internal static Vector3 RecursiveRampCheck(Tilemap map, Int3 cell, ITerrainTile tile)
    {
        while (true)
        {
            bool se = tile.RampType == RampType.SE;
            // Each step drops one level, so the walk ends where the ramps do. From (5, 5, 2), SE
            // leads to (4, 3, 1) and any other ramp type to (3, 4, 1).
            var next = se ? new Int3(cell.X - 1, cell.Y - 2, cell.Z - 1) : new Int3(cell.X - 2, cell.Y - 1, cell.Z - 1);
            if (IsOnRamp(map, next, out var nextTile))
            {
                cell = next;
                tile = nextTile;
                continue;
            }
            var point = RenderProxyUtility.IsoToWorldPoint(map.CellToWorld(cell));
            // The sideways offset follows the last ramp's own direction, since it is worked out
            // again on each pass.
            return point + new Vector3(se ? 0.5f : -0.5f, -0.25f, 0f);
        }
    }

    /// <summary>The point itself on passable ground, else the first passable point nearby at the point's height.</summary>
    internal static Vector3 GetPositionWithBuffer(ActiveStages stages, Vector3 point)
    {
        var grid = stages.Value[0].ActiveGrid;
        var water = ActiveStageTilemaps.FirstContainer(stages)?.WaterTilemap;
        if (!TerrainUtility.IsOnImpassableTerrain(point, grid, water, 1)) return point;
        TerrainUtility.FindNearbyValidTerrainPosition(point, grid, water, null, out var found);
        // Only X and Y come from the search; keeping the point's Z leaves the gravestone on the
        // level where the player fell.
        return new Vector3(found.X, found.Y, point.Z);
    }
}
