namespace Wyldra.UI.TouchInteraction;

/// <summary>The kind of touch button a stage object gets.</summary>
public enum InteractionUIType
{
    /// <summary>A building's button.</summary>
    Default = 0,
    /// <summary>A generator's button, with progress and collect content.</summary>
    ItemGenerator = 1,
    /// <summary>A character's button.</summary>
    NPC = 2,
}
