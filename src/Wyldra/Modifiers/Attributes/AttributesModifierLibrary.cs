using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;

namespace Wyldra.Modifiers.Attributes;

/// <summary>"Config_AttributeModifier": the attribute modifiers (armour's defence, a juice's speed).</summary>
public sealed class AttributesModifierLibrary : ModifierLibrary
{
    public const string AssetName = "Config_AttributeModifier";

    public AttributeModifierConstants[]? attributeModifierConstants = [];

    private readonly ConfigTable<AttributeModifierConstants> _attributeModifierConstants;

    public AttributesModifierLibrary() =>
        _attributeModifierConstants = new ConfigTable<AttributeModifierConstants>(this, nameof(attributeModifierConstants), () => attributeModifierConstants);

    public override IReadOnlyList<IModifierConstants> GetModifiers() => [.. _attributeModifierConstants.Rows.Select(r => (IModifierConstants)r)];

    public override void Construct(IModifierConstants modifier, Entity modifierEntity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        var row = (AttributeModifierConstants)modifier;
        commandBuffer.AddComponent<ModifyAttribute, ModifyAttribute.AttributeModifierState>(modifierEntity, new ModifyAttribute.AttributeModifierState
        {
            Attribute = new AttributeType(row.Attribute),
            Aggregate = row.Aggregate,
            Value = row.Value,
            TargetId = Hash.From(row.TargetId),
            AttributeId = 0,
        });
    }

    public override void InitUnmanaged(AllocatorKind allocator) { }

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryFindAttributeModifierConstants(string id, out AttributeModifierConstants row) => _attributeModifierConstants.TryFind(id, out row);
    public AttributeModifierConstants FindAttributeModifierConstants(string id) => _attributeModifierConstants.Find(id);
}
