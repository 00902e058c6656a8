namespace Wyldra.ContentLint.Stages;

/// <summary>A stage asset that loaded: its file and where each marker of the player's class sits in it.</summary>
public sealed record LintedStage(string File, IReadOnlyList<string> PlayerMarkers);
