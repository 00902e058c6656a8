/*
 * Saves three id collections, for unlocked recipes, items and viewed recipes, as three slots that
 * share one collection formatter.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using RecipeIdSet = Wyldra.Crafting.UnlockedRecipes.RecipeIdSet;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="RecipeIdSet"/>: an array of its 3 fields in key order.</summary>
public sealed class RecipeIdSetFormatter : RecordFormatter<RecipeIdSet>
{
    public static readonly RecipeIdSetFormatter Instance = new();

    protected override int FieldCount => 3;

    protected override void WriteFields(ref MessagePackWriter writer, in RecipeIdSet value, MessagePackSerializerOptions options)
    {
        // The three slots have the same shape, so nothing in the data shows which collection is
        // which; the order here and the keys in ReadField are the only link.
        FieldFormatters.Ids.Serialize(ref writer, value.RecipeIds, options);
        FieldFormatters.Ids.Serialize(ref writer, value.ItemIds, options);
        FieldFormatters.Ids.Serialize(ref writer, value.ViewedRecipeIds, options);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref RecipeIdSet value, MessagePackSerializerOptions options)
    {
        // Each key replaces one whole collection and does not merge into what the field held.
        // ViewedRecipeIds is key 2.
        switch (key)
        {
            case 0: value.RecipeIds = FieldFormatters.Ids.Deserialize(ref reader, options); break;
            case 1: value.ItemIds = FieldFormatters.Ids.Deserialize(ref reader, options); break;
            default: value.ViewedRecipeIds = FieldFormatters.Ids.Deserialize(ref reader, options); break;
        }
    }
}
