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
public sealed class AnimationConfig : ConfigLibrary
{
    public const string AssetName = "Config_Animations";
    public const string NoVariantFormat = "Animation '{0}' lists no variant";

    public AIAgentProxyEquipmentConstants[]? aIAgentProxyEquipmentConstants = [];
    public AnimationConstants[]? animationConstants = [];
    public AnimationEventConstants[]? animationEventConstants = [];
    public PlayerAnimationConstants[]? playerAnimationConstants = [];

    private readonly ConfigTable<AIAgentProxyEquipmentConstants, AIAgentProxyEquipmentConstantsUnmanaged> _aIAgentProxyEquipmentConstants;
    private readonly ConfigTable<AnimationConstants, AnimationConstantsUnmanaged> _animationConstants;
    private readonly ConfigTable<AnimationEventConstants, AnimationEventConstantsUnmanaged> _animationEventConstants;
    private readonly ConfigTable<PlayerAnimationConstants, PlayerAnimationConstantsUnmanaged> _playerAnimationConstants;

    public AnimationConfig()
    {
        _aIAgentProxyEquipmentConstants = new ConfigTable<AIAgentProxyEquipmentConstants, AIAgentProxyEquipmentConstantsUnmanaged>(this, nameof(aIAgentProxyEquipmentConstants), () => aIAgentProxyEquipmentConstants);
        _animationConstants = new ConfigTable<AnimationConstants, AnimationConstantsUnmanaged>(this, nameof(animationConstants), () => animationConstants);
        _animationEventConstants = new ConfigTable<AnimationEventConstants, AnimationEventConstantsUnmanaged>(this, nameof(animationEventConstants), () => animationEventConstants);
        _playerAnimationConstants = new ConfigTable<PlayerAnimationConstants, PlayerAnimationConstantsUnmanaged>(this, nameof(playerAnimationConstants), () => playerAnimationConstants);
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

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

    public bool TryFindAIAgentProxyEquipmentConstants(string id, out AIAgentProxyEquipmentConstants row) => _aIAgentProxyEquipmentConstants.TryFind(id, out row);
    public AIAgentProxyEquipmentConstants FindAIAgentProxyEquipmentConstants(string id) => _aIAgentProxyEquipmentConstants.Find(id);
    public bool TryFindAIAgentProxyEquipmentConstants(Id id, out AIAgentProxyEquipmentConstants row) => _aIAgentProxyEquipmentConstants.TryFind(id, out row);
    public AIAgentProxyEquipmentConstants FindAIAgentProxyEquipmentConstants(Id id) => _aIAgentProxyEquipmentConstants.Find(id);
    public bool TryFindAIAgentProxyEquipmentConstantsUnmanaged(string id, out AIAgentProxyEquipmentConstantsUnmanaged row) => _aIAgentProxyEquipmentConstants.TryFindUnmanaged(id, out row);
    public AIAgentProxyEquipmentConstantsUnmanaged FindAIAgentProxyEquipmentConstantsUnmanaged(string id) => _aIAgentProxyEquipmentConstants.FindUnmanaged(id);
    public bool TryFindAIAgentProxyEquipmentConstantsUnmanaged(Id id, out AIAgentProxyEquipmentConstantsUnmanaged row) => _aIAgentProxyEquipmentConstants.TryFindUnmanaged(id, out row);
    public AIAgentProxyEquipmentConstantsUnmanaged FindAIAgentProxyEquipmentConstantsUnmanaged(Id id) => _aIAgentProxyEquipmentConstants.FindUnmanaged(id);

    public bool TryFindAnimationConstants(string id, out AnimationConstants row) => _animationConstants.TryFind(id, out row);
    public AnimationConstants FindAnimationConstants(string id) => _animationConstants.Find(id);
    public bool TryFindAnimationConstants(Id id, out AnimationConstants row) => _animationConstants.TryFind(id, out row);
    public AnimationConstants FindAnimationConstants(Id id) => _animationConstants.Find(id);
    public bool TryFindAnimationConstantsUnmanaged(string id, out AnimationConstantsUnmanaged row) => _animationConstants.TryFindUnmanaged(id, out row);
    public AnimationConstantsUnmanaged FindAnimationConstantsUnmanaged(string id) => _animationConstants.FindUnmanaged(id);
    public bool TryFindAnimationConstantsUnmanaged(Id id, out AnimationConstantsUnmanaged row) => _animationConstants.TryFindUnmanaged(id, out row);
    public AnimationConstantsUnmanaged FindAnimationConstantsUnmanaged(Id id) => _animationConstants.FindUnmanaged(id);

    public bool TryFindAnimationEventConstants(string id, out AnimationEventConstants row) => _animationEventConstants.TryFind(id, out row);
    public AnimationEventConstants FindAnimationEventConstants(string id) => _animationEventConstants.Find(id);
    public bool TryFindAnimationEventConstants(Id id, out AnimationEventConstants row) => _animationEventConstants.TryFind(id, out row);
    public AnimationEventConstants FindAnimationEventConstants(Id id) => _animationEventConstants.Find(id);
    public bool TryFindAnimationEventConstantsUnmanaged(string id, out AnimationEventConstantsUnmanaged row) => _animationEventConstants.TryFindUnmanaged(id, out row);
    public AnimationEventConstantsUnmanaged FindAnimationEventConstantsUnmanaged(string id) => _animationEventConstants.FindUnmanaged(id);
    public bool TryFindAnimationEventConstantsUnmanaged(Id id, out AnimationEventConstantsUnmanaged row) => _animationEventConstants.TryFindUnmanaged(id, out row);
    public AnimationEventConstantsUnmanaged FindAnimationEventConstantsUnmanaged(Id id) => _animationEventConstants.FindUnmanaged(id);

    public bool TryFindPlayerAnimationConstants(string id, out PlayerAnimationConstants row) => _playerAnimationConstants.TryFind(id, out row);
    public PlayerAnimationConstants FindPlayerAnimationConstants(string id) => _playerAnimationConstants.Find(id);
    public bool TryFindPlayerAnimationConstants(Id id, out PlayerAnimationConstants row) => _playerAnimationConstants.TryFind(id, out row);
    public PlayerAnimationConstants FindPlayerAnimationConstants(Id id) => _playerAnimationConstants.Find(id);
    public bool TryFindPlayerAnimationConstantsUnmanaged(string id, out PlayerAnimationConstantsUnmanaged row) => _playerAnimationConstants.TryFindUnmanaged(id, out row);
    public PlayerAnimationConstantsUnmanaged FindPlayerAnimationConstantsUnmanaged(string id) => _playerAnimationConstants.FindUnmanaged(id);
    public bool TryFindPlayerAnimationConstantsUnmanaged(Id id, out PlayerAnimationConstantsUnmanaged row) => _playerAnimationConstants.TryFindUnmanaged(id, out row);
    public PlayerAnimationConstantsUnmanaged FindPlayerAnimationConstantsUnmanaged(Id id) => _playerAnimationConstants.FindUnmanaged(id);
}
