using System.Numerics;
using Engine.Input;
using Kestrune.ECS;
using Wyldra.Gameplay;
using Wyldra.Stage;

namespace Wyldra.Tests.Gameplay;

/// <summary>
/// Frames in a stage allocate nothing once warm: counted in bytes on the frame's thread over a few hundred
/// frames, standing and walking. Loads and saves run on workers and are not counted.
/// </summary>
[Testing.LongCases]
public sealed class InStageFrameAllocationTests : IDisposable
{
    // Which first times the wandering creatures meet in which window moves with any change to the game's systems; a
    // few more windows than the first clean one has needed leave room for that.
    private const int MaxWindows = 10;

    private static readonly Key[] WalkKeys = [Key.Right, Key.Left, Key.Up, Key.Down];

    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    private VirtualKeyboard Keys => _run.Game.Host.Host.KeyboardDevice;

    // Each frame ends as a stepped frame does, waiting for the work it started on workers (a sprite read for what
    // came into view), so that work's results are taken on the next frame, in the warm-up, however busy the machine.
    private void Stand(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _run.Game.Host.Step();
            _run.Game.Host.SettleWork();
        }
    }

    /// <summary>
    /// Back and forth over the same ground, so every path the walk takes is warm after one round. Gives the
    /// distance walked, summed over the legs.
    /// </summary>
    private float Walk(int rounds, Entity player)
    {
        float distance = 0f;
        for (int round = 0; round < rounds; round++)
        {
            foreach (var key in WalkKeys)
            {
                var start = player.SceneObject!.Position;
                Keys.Press(key);
                Stand(40);
                Keys.Release(key);
                distance += Vector3.Distance(start, player.SceneObject!.Position);
            }
        }
        return distance;
    }

    [Fact]
    public void Standing_and_walking_in_grassland_allocate_nothing_per_frame()
    {
        _run.Play("Grassland");
        // The harness's recorder keeps a record of every fire, and the play time is fired every frame: what is
        // measured is the game's frame, so the recorder is taken off the buses.
        _run.Recorder.Dispose();
        // A timed autosave gathers the world on the frame's thread by design, and where its minute falls depends on
        // how many frames start-up took on this machine: the measured frames are the game's, not the save's.
        _run.Game.Resolve<TriggerSaveSystem>().Enabled = false;
        Assert.True(_run.Entities.TryGetSingletonEntity<PlayerTag>(out var player));
        Stand(120);
        // Items are checked once, in their first frame in view, and a settled item takes an archetype of its own:
        // the warm-up walks until an item at the view's edge has come into view too.
        Walk(rounds: 6, player);
        Stand(60);

        // Wandering creatures keep meeting first times of their own (a tag set never held, a tile never crossed, a fall),
        // each once: a window with none of those must allocate nothing, and a frame that allocates every time
        // spoils every window.
        var windows = new List<(long Standing, long Walking)>();
        for (int window = 0; window < MaxWindows; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Stand(200);
            long standing = GC.GetAllocatedBytesForCurrentThread() - before;
            before = GC.GetAllocatedBytesForCurrentThread();
            float walked = Walk(rounds: 2, player);
            long walking = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal("gameplay.inStage", _run.GameMode.CurrentStatePath);
            Assert.True(walked > 4f, $"the player walked only {walked}");
            if (standing == 0 && walking == 0) return;
            windows.Add((standing, walking));
        }
        Assert.Fail($"every window allocated (standing, walking bytes): {string.Join(", ", windows)}");
    }
}
