namespace Wyldra.Stage;

/// <summary>Loads stage assets into live stages, activates them and takes them away again.</summary>
public interface IStageLoader
{
    /// <summary>The loaded stage ids in load order; entry 0 is the current stage.</summary>
    IReadOnlyList<string> LoadedStages { get; }

    /// <summary>The position of the first loaded stage in the stage progression.</summary>
    int CurrentStageIndex { get; }

    /// <summary>The stage after the current one in the progression; none at the last stage.</summary>
    string? NextStageId { get; }

    /// <summary>Loads the stage, inactive, with its authored entities when <paramref name="loadEntities"/> is set.</summary>
    Task Load(string stageId, bool loadEntities, CancellationToken cancellationToken);

    void Activate(string stageId);

    void Unload(string stageId);

    void UnloadAll();

    /// <summary>Plays the stage's entry cutscene when one is due.</summary>
    Task PlayNewStageCutscene(string stageId);
}
