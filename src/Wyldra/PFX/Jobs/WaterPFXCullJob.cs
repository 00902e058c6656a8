using Engine.Core;
using Engine.Rendering;

namespace Wyldra.PFX.Jobs;

/// <summary>
/// Which water chunks come into and go out of the 5 × 5 chunk square round the player. It runs on a worker, reads
/// the chosen cells, the playing effects and the effect ids, and writes only its two output lists; its owner
/// touches none of them while a run is under way. One instance serves every run, so a run allocates nothing once
/// its lists have held their most.
/// </summary>
public sealed class WaterPFXCullJob
{
    /// <summary>Chunks each side of the player's chunk that are in view.</summary>
    public const int VisibleRadius = 2;

    private readonly WorkerJob _worker;
    private readonly HashSet<Int2> _visible = new(9);
    private readonly List<Int2> _visibleInOrder = new(25);
    private readonly List<Int2> _activeKeys = [];

    public WaterPFXCullJob() => _worker = new WorkerJob(Execute);

    /// <summary>The player's chunk.</summary>
    public Int2 PlayerTilePosition;

    /// <summary>Read only: the chosen cells of each effect id value, by chunk.</summary>
    public IReadOnlyDictionary<int, ChunkMultiMap<Int3>> WaterTiles = new Dictionary<int, ChunkMultiMap<Int3>>();

    /// <summary>Read only: the effects playing, by chunk.</summary>
    public ChunkMultiMap<ActiveWaterPFX> ActiveWaterPFX = new(0);

    /// <summary>Read only: the keys of <see cref="WaterTiles"/>.</summary>
    public int[] WaterPFXIds = [];

    /// <summary>Written: the effects to start.</summary>
    public List<SpawnWaterPFX> SpawnWaterPFX = [];

    /// <summary>Written: the chunks whose effects must stop.</summary>
    public List<Int2> RemoveWaterPFX = [];

    public JobHandle Schedule() => ParallelJob.Schedule(_worker);

    public void Execute()
    {
        SpawnWaterPFX.Clear();
        RemoveWaterPFX.Clear();
        _visible.Clear();
        _visibleInOrder.Clear();
        var player = PlayerTilePosition;
        for (int cx = player.X - VisibleRadius; cx <= player.X + VisibleRadius; cx++)
        {
            for (int cy = player.Y - VisibleRadius; cy <= player.Y + VisibleRadius; cy++)
            {
                var chunk = new Int2(cx, cy);
                _visible.Add(chunk);
                _visibleInOrder.Add(chunk);
            }
        }
        SpawnNewPFX();
        RemoveHiddenPFX();
    }

    private void SpawnNewPFX()
    {
        foreach (int effectId in WaterPFXIds)
        {
            if (!WaterTiles.TryGetValue(effectId, out var tiles)) continue;
            foreach (var chunk in _visibleInOrder)
            {
                // A chunk that shows effects of any kind is already drawn.
                if (ActiveWaterPFX.ContainsChunk(chunk) || !tiles.TryGetValues(chunk, out var cells)) continue;
                foreach (var cell in cells) SpawnWaterPFX.Add(new SpawnWaterPFX(effectId, cell, chunk));
            }
        }
    }

    private void RemoveHiddenPFX()
    {
        _activeKeys.Clear();
        foreach (var chunk in ActiveWaterPFX.Chunks)
        {
            if (!ActiveWaterPFX.TryGetValues(chunk, out var records)) continue;
            for (int i = 0; i < records.Count; i++) _activeKeys.Add(chunk);
        }
        _activeKeys.Sort(ChunkOrder.Instance);
        for (int i = 0; i < _activeKeys.Count; i++)
        {
            var chunk = _activeKeys[i];
            if (i > 0 && _activeKeys[i - 1] == chunk) continue;
            if (!_visible.Contains(chunk)) RemoveWaterPFX.Add(chunk);
        }
    }
}

/// <summary>Chunks by x, then y.</summary>
internal sealed class ChunkOrder : IComparer<Int2>
{
    public static readonly ChunkOrder Instance = new();

    public int Compare(Int2 a, Int2 b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y);
}
