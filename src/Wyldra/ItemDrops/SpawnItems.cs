using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.ItemDrops;

/// <summary>A one-shot request for a roll of a drop table; the item spawner consumes and destroys it.</summary>
public sealed class SpawnItems : StateComponent<SpawnItems.SpawnItemsState>
{
    public struct SpawnItemsState
    {
        public Id DropTableId;

        /// <summary>The stage the dropped items belong to.</summary>
        public Id StageId;

        /// <summary>World position of the source; ground drops scatter around it.</summary>
        public Vector3 Position;

        /// <summary>Every unit goes into the player's inventory instead of onto the ground.</summary>
        public Bool PlaceInInventory;
    }
}
