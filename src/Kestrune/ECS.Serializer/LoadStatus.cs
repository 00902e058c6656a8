namespace Kestrune.ECS.Serializer;

/// <summary>A provider's answer after a stage load.</summary>
public enum LoadStatus
{
    Ok = 0,
    StageReloadRequired = 1,
}
