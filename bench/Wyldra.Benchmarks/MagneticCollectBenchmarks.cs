/*
 * Times one world update in which the magnet system pulls stage-item piles towards a player. Setup
 * builds the world once: item config, inventory, magnet constants, player and piles, then the
 * system, and it ends with a warm-up call of Frame. Frame puts the piles back and updates the
 * world, sharing two parallel arrays with Setup: entry i of the start positions belongs to pile i.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Interaction;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.StageItems;

namespace Wyldra.Benchmarks;

/// <summary>
/// One magnet frame over 300 in-view piles past their pick-up cooldown, all within the radius of a player with
/// room in the backpack; the piles are put back on their ring before each frame, so a call is that plus the frame.
/// </summary>
[MemoryDiagnoser]
public class MagneticCollectBenchmarks
{
    private const int Piles = 300;

    private HeadlessHost _host = null!;
    private World _world = null!;
    private Entity[] _piles = [];
    private Vector3[] _starts = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = new World();
        var entities = _world.EntityManager;
        var items = new ItemConfig { itemConstants = [new ItemConstants { Id = "IT_Stick", MaxStackSize = 20 }] };
        items.InjectIntoWorld(_world, AllocatorKind.Persistent);
        var inventory = entities.CreateSingleton<InventoryData>();
        inventory.World = _world;
        // 24 stacks of up to 20 sticks hold 480, more than the 300 the piles bring, so a full
        // backpack does not stop the collecting.
        inventory.ItemStacks = new InventoryStack[24];
        inventory.HotkeySlots = new HotkeySlots { Slots = new InventoryStack[4] };
        inventory.TentStorage = [];
        entities.CreateSingleton<MagneticCollectConstantsSingleton>().Value = new MagneticCollectConstantsUnmanaged { Radius = 3f, Exponent = 2f, Scalar = 6f };
        entities.CreateEntity(typeof(PlayerTag));

        var stick = Hash.From("IT_Stick");
        _piles = new Entity[Piles];
        _starts = new Vector3[Piles];
        for (int i = 0; i < Piles; i++)
        {
            float angle = i * (MathF.Tau / Piles);
            // The distance from the centre grows with i, from 0.5 to just under 2.5, which stays
            // inside the magnet radius of 3. Pile 150 has angle pi and distance 1.5, so it starts
            // at (-1.5, 0, 0).
            _starts[i] = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * (0.5f + 2f * i / Piles);
            var pile = entities.CreateEntity(typeof(InViewTag), typeof(InteractableCooldown));
            entities.AddComponent<StageItem>(pile).Value = new StageItem.Pile(stick, 1);
            entities.GetComponent<InteractableCooldown>(pile).State.NextWindupFrame = -1;
            _piles[i] = pile;
        }
        _world.AddSystem(new MagneticCollectSystem());
        _host.RunFrames(2);
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "Magnet frame: 300 in-view piles within the radius")]
    public void Frame()
    {
        // The update moves the piles, so without this reset each call would start from where the
        // last one left them.
        for (int i = 0; i < _piles.Length; i++) _piles[i].SceneObject!.Position = _starts[i];
        _world.Update();
    }
}
