using Wyldra.Stage;

namespace Wyldra.ContentLint.Stages;

/// <summary>A tile painted on a stage's "Zoning" map: where it is named, and the tile when it is a stage tile.</summary>
public sealed record ZoneTileReference(string File, string Where, StageTile? Tile);
