using Kestrune.ECS.Serializer;

namespace Wyldra.Crafting;

public sealed partial class UnlockedRecipes : SerializableStateComponent<UnlockedRecipes.RecipeIdSet>
{
    public override bool IsSingleton() => true;

    protected override RecipeIdSet Snapshot(in RecipeIdSet state) => state with
    {
        RecipeIds = SnapshotCopy.Of(state.RecipeIds),
        ItemIds = SnapshotCopy.Of(state.ItemIds),
        ViewedRecipeIds = SnapshotCopy.Of(state.ViewedRecipeIds),
    };
}
