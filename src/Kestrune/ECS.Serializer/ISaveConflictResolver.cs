namespace Kestrune.ECS.Serializer;

/// <summary>Asks which side of a save conflict to keep.</summary>
public interface ISaveConflictResolver
{
    Task<SaveSlotType> ResolveConflict(DateTime localSlotSaveTime, DateTime remoteSlotSaveTime);
}
