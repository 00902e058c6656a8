using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.Terrain;

/// <summary>The cells of one hazard region.</summary>
public sealed class TerrainPointsSet : SceneBehaviour
{
    public Int3[] TerrainPoints = [];
}
