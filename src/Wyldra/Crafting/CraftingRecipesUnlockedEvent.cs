using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Crafting;

/// <summary>An added item unlocked recipes.</summary>
public struct CraftingRecipesUnlockedEvent : IEvent
{
    public Id[] RecipeIds;
}
