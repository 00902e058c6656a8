using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Crafting;

/// <summary>A requested craft on its own short-lived entity; never saved.</summary>
public sealed class Craft : StateComponent<Craft.CraftState>
{
    public struct CraftState
    {
        public Id RecipeId;

        /// <summary>The stage that products other than items are spawned into.</summary>
        public Id StageId;
    }
}
