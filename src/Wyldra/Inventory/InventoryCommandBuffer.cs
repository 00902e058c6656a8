using Kestrune.ECS;

namespace Wyldra.Inventory;

/// <summary>The singleton queue of inventory commands, first in first out, drained once per frame by the inventory. Not saved.</summary>
public sealed class InventoryCommandBuffer : IComponentData
{
    public readonly Queue<InventoryCommand> Commands = new();

    /// <summary>The only way to change the inventory; only the inventory's update takes commands out.</summary>
    public void AddCommand(InventoryCommand command) => Commands.Enqueue(command);

    public void Reset() => Commands.Clear();
}
