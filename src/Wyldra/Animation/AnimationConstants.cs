using Engine.Core;
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Animation;

/// <summary>A named animation, such as an attack: the trigger that starts it, the event its sound plays at and its variants.</summary>
public struct AnimationConstants : IConfigRow<AnimationConstantsUnmanaged>
{
    [MapToId]
    public string Id;
    [MapToAnimatorHash]
    public string BaseAnimationTriggerId;
    [MapToId(typeof(AnimationEventConstants), "animation event")]
    public string AudioEventTriggerId;
    /// <summary>Stored only: variants are drawn uniformly.</summary>
    public bool TriggerVariantWithWeightedRandomChance;
    /// <summary>A creature attack using this animation shakes the screen.</summary>
    public bool TriggerScreenShake;
    public AnimationVariantData[]? AnimationVariants;

    public readonly string Key => Id;

    /// <summary>True when there is at least one variant to draw.</summary>
    public readonly bool HasVariants => AnimationVariants is { Length: > 0 };

    /// <summary>One of the variants drawn uniformly; false for a row without any, whose attacks play without one.</summary>
    public readonly bool TryPickVariant(IRandomSource random, out AnimationVariantData variant)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (AnimationVariants is not { Length: > 0 } variants)
        {
            variant = default;
            return false;
        }
        variant = variants[random.Range(0, variants.Length)];
        return true;
    }

    // Written by hand: the variants are copied flat without their audio texts.
    public readonly AnimationConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        BaseAnimationTriggerId = MapToAnimatorHashAttribute.MapType(BaseAnimationTriggerId),
        AudioEventTriggerId = MapToIdAttribute.MapType(AudioEventTriggerId),
        TriggerVariantWithWeightedRandomChance = TriggerVariantWithWeightedRandomChance,
        TriggerScreenShake = TriggerScreenShake,
        AnimationVariants = MapToUnsafeArrayAttribute.MapType(AnimationVariants, static (v, _) => v.AsUnmanaged(), allocator),
    };
}

/// <summary>The flat form of <see cref="AnimationConstants"/>.</summary>
public struct AnimationConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public int BaseAnimationTriggerId;
    public Id AudioEventTriggerId;
    public Bool TriggerVariantWithWeightedRandomChance;
    public Bool TriggerScreenShake;
    public UnsafeArray<AnimationVariantDataUnmanaged> AnimationVariants;

    public readonly Id Key => Id;
}

/// <summary>Shaped like every row's component; the library never gives it to an entity.</summary>
public sealed class AnimationConstantsData : ConfigDataComponent<AnimationConstantsUnmanaged>
{
}
