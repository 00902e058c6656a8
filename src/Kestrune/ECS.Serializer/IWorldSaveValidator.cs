namespace Kestrune.ECS.Serializer;

/// <summary>Asked after the clone step of a save: false gives no file.</summary>
public interface IWorldSaveValidator
{
    bool IsValid();
}
