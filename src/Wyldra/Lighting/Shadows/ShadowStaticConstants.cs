using Kestrune.ECSConfig;

namespace Wyldra.Lighting;

/// <summary>The fixed shadow of a still object: how see-through (0 opaque to 1 none) and its uniform size (0 hides it).</summary>
[UnmanagedTwin]
public partial struct ShadowStaticConstants : IConfigRow<ShadowStaticConstantsUnmanaged>
{
    [MapToId]
    public string Id;

    public float ShadowTransparency;

    public float ShadowSize;

    public readonly string Key => Id;
}

/// <summary>The fixed shadow row of a stage object's kind.</summary>
public sealed class ShadowStaticConstantsData : ConfigDataComponent<ShadowStaticConstantsUnmanaged>
{
}
