namespace Wyldra.Stage;

/// <summary>Loads stage assets into live stages, switches them on and takes them away again.</summary>
public interface IStageLoader
{
    /// <summary>The loaded stage ids in load order; entry 0 is the current stage for most readers.</summary>
    IReadOnlyList<string> LoadedStages { get; }

    Task Load(string stageId, bool loadEntities, CancellationToken cancellationToken);

    void Activate(string stageId);

    void Unload(string stageId);

    void UnloadAll();

    int CurrentStageIndex { get; }

    /// <summary>The stage after the current one in the progression; none at the last stage.</summary>
    string? NextStageId { get; }

    Task PlayNewStageCutscene(string stageId);
}
