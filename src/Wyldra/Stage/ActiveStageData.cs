using Engine.Rendering;
using Kestrune.ECSConfig;

namespace Wyldra.Stage;

/// <summary>One active stage: its hashed id and the first grid found under the loader's root when it was activated.</summary>
public readonly record struct ActiveStageData(Id StageId, Grid? ActiveGrid);
