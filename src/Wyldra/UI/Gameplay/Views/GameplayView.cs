using Engine.UI;
using Kestrune.ECS;
using Wyldra.Inventory;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// A screen of the stage: a view that reads the game world, with the inventory's singletons and the switch of an
/// action button at hand. It changes none of the view's behaviour.
/// </summary>
public abstract class GameplayView : View
{
    protected GameplayView(string name, World world) : base(name)
    {
        World = world ?? throw new ArgumentNullException(nameof(world));
    }

    /// <summary>The world whose singletons and entities the screen reads.</summary>
    public World World { get; }

    /// <summary>Invoked by a screen each time it closes itself; the controller input follows it.</summary>
    public Action OnHidePressed { get; set; } = static () => { };

    /// <summary>The inventory; the world must hold it.</summary>
    public InventoryData GetInventoryData() => World.EntityManager.GetSingleton<InventoryData>();

    /// <summary>The queue through which every screen changes the inventory.</summary>
    public InventoryCommandBuffer GetInventoryCommandBuffer() => World.EntityManager.GetSingleton<InventoryCommandBuffer>();

    /// <summary>Switches the button only when its own flag differs, so a button already in that state is left untouched.</summary>
    public void ToggleButtonAndPrompt(UIElement button, bool state)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.enabledSelf != state) button.SetEnabled(state);
    }
}
