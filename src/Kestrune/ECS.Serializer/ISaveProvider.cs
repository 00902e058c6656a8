using System.Text.Json.Nodes;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// A feature's part of the save: its value lives in the store's "CoreData" under <see cref="Id"/>. The save
/// handler calls providers by <see cref="LoadPriority"/>, highest first.
/// </summary>
public interface ISaveProvider
{
    /// <summary>The member name of this provider's value in "CoreData".</summary>
    string Id { get; }

    /// <summary>Higher loads and saves first.</summary>
    int LoadPriority { get; }

    /// <summary>
    /// The provider's data, or no value when it cannot save now, which cancels the whole save. False asks the
    /// provider not to wait for later frames where it can.
    /// </summary>
    Task<SaveData?> Save(bool asynchronousSave);

    /// <summary>
    /// The provider's stored value (none after a delete or on a new game) and every side file of the store,
    /// decoded; the map is this provider's own.
    /// </summary>
    void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles);

    /// <summary>After a stage's entities are in; <see cref="LoadStatus.StageReloadRequired"/> when the stage is not usable.</summary>
    LoadStatus OnStageLoad(bool stageReload) => LoadStatus.Ok;

    /// <summary>Before the stage is loaded again because a provider asked for it.</summary>
    void OnStageReloadRequired() { }
}
