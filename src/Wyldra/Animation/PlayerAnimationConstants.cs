using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Animation;

/// <summary>The player's attack animations, or those of an item that overrides them, and where its visuals turn away.</summary>
[UnmanagedTwin]
public partial struct PlayerAnimationConstants : IConfigRow<PlayerAnimationConstantsUnmanaged>, IConstructRow
{
    /// <summary>The player's stage object type id, or an item id.</summary>
    [MapToId]
    public string Id;
    [MapToId(typeof(AnimationConstants), "animation")]
    public string BasicPlayerAttack;
    /// <summary>The charged attack.</summary>
    [MapToId(typeof(AnimationConstants), "animation")]
    public string PowerPlayerAttack;
    /// <summary>The movement direction's y below which the held item and head gear face the viewer.</summary>
    public float FacingBackThreshold;

    public readonly string Key => Id;

    public readonly void Construct(Entity entity, ConfigLibrary library, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<PlayerAnimationConstantsData, PlayerAnimationConstantsUnmanaged>(
            entity, ((AnimationConfig)library).FindPlayerAnimationConstantsUnmanaged(Id));
}

public partial struct PlayerAnimationConstantsUnmanaged
{
    /// <summary>The animation id of the power attack when <paramref name="isPowerAttack"/>, else of the normal one.</summary>
    public readonly Id AttackAnimation(bool isPowerAttack) => isPowerAttack ? PowerPlayerAttack : BasicPlayerAttack;
}

/// <summary>The player's own animation row.</summary>
public sealed class PlayerAnimationConstantsData : ConfigDataComponent<PlayerAnimationConstantsUnmanaged>
{
}
