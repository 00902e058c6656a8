using Kestrune.ECSConfig;

namespace Wyldra.Animation;

/// <summary>A known animation event id. Nothing looks these up; they name what animation rows may refer to.</summary>
[UnmanagedTwin]
public partial struct AnimationEventConstants : IConfigRow<AnimationEventConstantsUnmanaged>
{
    [MapToId]
    public string Id;

    public readonly string Key => Id;
}

/// <summary>Shaped like every row's component; the library never gives it to an entity.</summary>
public sealed class AnimationEventConstantsData : ConfigDataComponent<AnimationEventConstantsUnmanaged>
{
}
