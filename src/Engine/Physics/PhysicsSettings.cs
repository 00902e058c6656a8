using Engine.Core;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// The layer collision matrix: which pairs of layers block each other in the body step. Queries ignore
/// it and use their own mask. Each run starts with the project's matrix.
/// </summary>
public static class PhysicsSettings
{
    // Each run starts with the project's matrix.
    private sealed class RunMatrix
    {
        public readonly int[] Rows = new int[Layers.Count];
        public bool Filled;
    }

    private static readonly RunLocal<RunMatrix> MatrixOfRun = new(static () => new RunMatrix());

    private static int[] Matrix
    {
        get
        {
            var matrix = MatrixOfRun.Value;
            if (!matrix.Filled)
            {
                matrix.Filled = true;
                ResetToProjectMatrix();
            }
            return matrix.Rows;
        }
    }

    public static bool GetLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return (Matrix[layerA] & (1 << layerB)) != 0;
    }

    /// <summary>Sets whether the two layers collide; the matrix stays symmetric.</summary>
    public static void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        if (collide)
        {
            Matrix[layerA] |= 1 << layerB;
            Matrix[layerB] |= 1 << layerA;
        }
        else
        {
            Matrix[layerA] &= ~(1 << layerB);
            Matrix[layerB] &= ~(1 << layerA);
        }
    }

    /// <summary>The mask of every layer that collides with <paramref name="layer"/>.</summary>
    public static int GetCollisionMask(int layer)
    {
        CheckLayer(layer, nameof(layer));
        return Matrix[layer];
    }

    /// <summary>
    /// Every layer collides with every other, except that "PlayerCollideOnly" collides only with "Player",
    /// and "TerrainSurface" and "TerrainMesh", which are for queries only, collide with nothing.
    /// </summary>
    public static void ResetToProjectMatrix()
    {
        Array.Fill(Matrix, -1);
        int playerOnly = Layers.NameToLayer("PlayerCollideOnly");
        int player = Layers.NameToLayer("Player");
        if (playerOnly >= 0)
        {
            for (int other = 0; other < Layers.Count; other++) SetLayerCollision(playerOnly, other, other == player);
        }
        foreach (var queryOnly in (ReadOnlySpan<string>)["TerrainSurface", "TerrainMesh"])
        {
            int layer = Layers.NameToLayer(queryOnly);
            if (layer < 0) continue;
            for (int other = 0; other < Layers.Count; other++) SetLayerCollision(layer, other, false);
        }
    }

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(name, layer, "Layer must be 0..31");
    }
}
