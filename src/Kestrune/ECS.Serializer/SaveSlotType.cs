namespace Kestrune.ECS.Serializer;

/// <summary>Which side of a save conflict is kept.</summary>
public enum SaveSlotType
{
    Local = 0,
    Cloud = 1,
}
