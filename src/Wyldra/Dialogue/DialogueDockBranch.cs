using Kestrune.ECSConfig;

namespace Wyldra.Dialogue;

/// <summary>What a character says after the player travelled to the dock <see cref="DockID"/>.</summary>
public struct DialogueDockBranch
{
    [MapToId(NoRow = "a dock's id; no dock table exists yet")]
    public string DockID;
    public DialogueBranch ItemResponse;
}
