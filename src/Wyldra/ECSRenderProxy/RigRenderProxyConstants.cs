using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.ECSRenderProxy;

/// <summary>A stage object kind drawn by a rig: the rig, the material whose texture libraries dress it, and its scales.</summary>
[UnmanagedTwin]
public partial struct RigRenderProxyConstants : IConfigRow<RigRenderProxyConstantsUnmanaged>
{
    [MapToId]
    public string Id;
    public RigType Rig;
    /// <summary>Names the libraries "RTL_" + material and "ATL_" + material, looked up in the manifest only.</summary>
    [MapToFixedString64]
    public string MaterialName;
    public bool EnableOverrideScale;
    public float OverrideRigScale;
    public float OverrideEyeScale;
    public bool DisableEyebrows;
    public bool ShowsOneEye;
    [MapToId(NoRow = "a particle effect template's name, checked by the particle effect check")]
    [Wyldra.ParticleEffects.ParticleEffectReference]
    public string OnDisappearPFX;

    public readonly string Key => Id;
}

/// <summary>Marks an entity drawn by a rig.</summary>
public sealed class RigRenderProxyConstantsData : ConfigDataComponent<RigRenderProxyConstantsUnmanaged>
{
}
