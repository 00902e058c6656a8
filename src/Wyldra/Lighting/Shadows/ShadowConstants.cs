using Kestrune.ECSConfig;

namespace Wyldra.Lighting;

/// <summary>The shadow of a rig (the player, a creature): how see-through it is, 0 opaque to 1 none.</summary>
[UnmanagedTwin]
public partial struct ShadowConstants : IConfigRow<ShadowConstantsUnmanaged>
{
    [MapToId]
    public string Id;

    public float ShadowTransparency;

    public readonly string Key => Id;
}

/// <summary>The rig shadow row of a stage object's kind.</summary>
public sealed class ShadowConstantsData : ConfigDataComponent<ShadowConstantsUnmanaged>
{
}
