using Kestrune.ECS;

namespace Wyldra.Inventory;

/// <summary>The singleton queue of inventory commands, drained once per frame by the inventory.</summary>
public sealed class InventoryCommandBuffer : IComponentData
{
    public readonly List<InventoryCommand> Commands = [];

    public void AddCommand(InventoryCommand command) => Commands.Add(command);

    public void Reset() => Commands.Clear();
}
