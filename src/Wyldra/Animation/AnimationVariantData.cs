namespace Wyldra.Animation;

/// <summary>One variant of an animation: the sound's audio text and the animator's variant number.</summary>
public struct AnimationVariantData
{
    /// <summary>Given to the audio parameter "Attack_Type" when this variant plays; not carried in the flat form.</summary>
    public string AudioParameterId;
    /// <summary>Written to the animator parameter "AttackVariant".</summary>
    public int AnimatorVariantId;
    /// <summary>Stored only: variants are drawn uniformly.</summary>
    public float TriggerProbability;

    public readonly AnimationVariantDataUnmanaged AsUnmanaged() => new()
    {
        AnimatorVariantId = AnimatorVariantId,
        TriggerProbability = TriggerProbability,
    };
}

/// <summary>The flat form of <see cref="AnimationVariantData"/>.</summary>
public struct AnimationVariantDataUnmanaged
{
    public int AnimatorVariantId;
    public float TriggerProbability;
}
