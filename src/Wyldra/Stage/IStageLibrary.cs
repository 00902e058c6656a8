namespace Wyldra.Stage;

/// <summary>Fetches stage assets by stage id and gives them back.</summary>
public interface IStageLibrary
{
    /// <summary>The stage "Stage_" + <paramref name="stageId"/>, or null when the catalogue has no stage asset by that key.</summary>
    Task<Stage?> LoadStage(string stageId);

    void ReleaseStage(Stage? stage);
}
