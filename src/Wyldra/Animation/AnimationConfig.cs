using System.Globalization;
using Engine.Core;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Animation;

/// <summary>
/// "Config_Animations": the named animations and their variants, the player's and items' attack animations, what
/// creatures carry and the known animation event ids. Only the equipment and player rows become components.
/// </summary>
public sealed partial class AnimationConfig : ConfigLibrary
{
    public const string AssetName = "Config_Animations";
    public const string NoVariantFormat = "Animation '{0}' lists no variant";

    [LibraryTable]
    public AIAgentProxyEquipmentConstants[]? aIAgentProxyEquipmentConstants = [];
    [LibraryTable]
    public AnimationConstants[]? animationConstants = [];
    [LibraryTable]
    public AnimationEventConstants[]? animationEventConstants = [];
    [LibraryTable]
    public PlayerAnimationConstants[]? playerAnimationConstants = [];

    /// <summary>An animation without variants is reported here, once per injection; its attacks then play without one.</summary>
    public override void InjectIntoWorld(World world, AllocatorKind allocator)
    {
        foreach (var row in animationConstants ?? [])
        {
            if (!row.HasVariants) Log.Error(string.Format(CultureInfo.InvariantCulture, NoVariantFormat, row.Id));
        }
        InjectTables(world, allocator);
    }

    /// <summary>The equipment row of a creature kind and the player's row; no other table gives components.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    /// <summary>The attacks of <paramref name="itemId"/> when it has its own row, else the player's <paramref name="playerRow"/>.</summary>
    public PlayerAnimationConstantsUnmanaged PlayerAttacksFor(in PlayerAnimationConstantsUnmanaged playerRow, Id itemId) =>
        itemId != default && TryFindPlayerAnimationConstantsUnmanaged(itemId, out var itemRow) ? itemRow : playerRow;
}
