using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.Crafting;

/// <summary>The player's unlocked recipes.</summary>
public sealed partial class UnlockedRecipes : IComponentData
{
    /// <summary>The unlocked, crafted-item and viewed recipe ids. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct RecipeIdSet
    {
        public Id[]? RecipeIds;

        public Id[]? ItemIds;

        public Id[]? ViewedRecipeIds;
    }
}
