using Engine.Rendering;
using Kestrune.ECSConfig;

namespace Wyldra.Stage;

/// <summary>
/// One active stage: its hashed id, the first grid and the first tile-map container found under the loader's
/// root when it was activated (entries made by hand may leave the container out).
/// </summary>
public readonly record struct ActiveStageData(Id StageId, Grid? ActiveGrid, TilemapContainer? ActiveContainer = null);
