using Engine.UI;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.UI.WorldUI;

namespace Wyldra.UI.TouchInteraction;

/// <summary>
/// What the pooled touch buttons and their tap listeners use of the game, handed to them by the touch system that the
/// container made: they are made by the element pools, so nothing reaches them through a constructor.
/// </summary>
public sealed class TouchInteractionServices
{
    public TouchInteractionServices(IGameplayStateMachine gameplay, UIElementPools pools, ItemConfig items, Func<Panel?> panel)
    {
        Gameplay = gameplay ?? throw new ArgumentNullException(nameof(gameplay));
        Pools = pools ?? throw new ArgumentNullException(nameof(pools));
        Items = items ?? throw new ArgumentNullException(nameof(items));
        Panel = panel ?? throw new ArgumentNullException(nameof(panel));
    }

    /// <summary>The gameplay state machine: taps count only in "inStage".</summary>
    public IGameplayStateMachine Gameplay { get; }

    /// <summary>Where the buttons' content templates come from and go back to.</summary>
    public UIElementPools Pools { get; }

    /// <summary>The item rows, for the pictures of what a generator makes.</summary>
    public ItemConfig Items { get; }

    /// <summary>The panel the interface is drawn on, which a tap on the world must not land on.</summary>
    public Func<Panel?> Panel { get; }

    /// <summary>Scratch for the interface test of a tap; taps come one at a time on the game's main thread.</summary>
    public List<UIElement> PickedElements { get; } = [];

    /// <summary>The character visuals already reported for having no 2D collider: each is reported once.</summary>
    public HashSet<Engine.Scene.SceneObject> ReportedWithoutCollider { get; } = [];
}
