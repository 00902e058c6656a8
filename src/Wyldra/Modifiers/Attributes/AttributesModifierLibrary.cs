/*
 * Holds the attribute modifier rows and turns a row into the ModifyAttribute component on a
 * modifier entity, which ModifyAttributeSystem later applies to the target.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;

namespace Wyldra.Modifiers.Attributes;

/// <summary>"Config_AttributeModifier": the attribute modifiers (armour's defence, a juice's speed).</summary>
public sealed class AttributesModifierLibrary : ModifierTableLibrary<AttributeModifierConstants>
{
    public const string AssetName = "Config_AttributeModifier";

    public AttributeModifierConstants[]? attributeModifierConstants = [];

    /// <summary>
    /// The accessor reads the field when it is called and captures no array, so rows assigned after
    /// construction are seen.
    /// </summary>
    public AttributesModifierLibrary()
        : base(nameof(attributeModifierConstants), static library => ((AttributesModifierLibrary)library).attributeModifierConstants)
    {
    }

    protected override void AddKind(in AttributeModifierConstants row, Entity modifierEntity, CommandBuffer commandBuffer)
    {
        // AttributeId 0 means no entry exists yet: ModifyAttributeSystem takes an id from the
        // target's collection on enabling, and Cleanup skips a state still at 0.
        commandBuffer.AddComponent<ModifyAttribute, ModifyAttribute.AttributeModifierState>(modifierEntity, new ModifyAttribute.AttributeModifierState
        {
            Attribute = new AttributeType(row.Attribute),
            Aggregate = row.Aggregate,
            Value = row.Value,
            TargetId = Hash.From(row.TargetId),
            AttributeId = 0,
        });
    }

    public bool TryFindAttributeModifierConstants(string id, out AttributeModifierConstants row) => Table.TryFind(id, out row);
    public AttributeModifierConstants FindAttributeModifierConstants(string id) => Table.Find(id);
}
