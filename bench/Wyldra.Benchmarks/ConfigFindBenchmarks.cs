/*
 * Times a single lookup of a config row by id, after Setup has injected the library into a world.
 */
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing.Config;

namespace Wyldra.Benchmarks;

[MemoryDiagnoser]
public class ConfigFindBenchmarks
{
    private HeadlessHost _host = null!;
    private InventoryTestConfig _config = null!;
    private Id _bigTent;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _config = InventoryTestConfig.FromJson();
        _config.InjectIntoWorld(new World(), AllocatorKind.Persistent);
        // Mapped once here, so the benchmark times the lookup without the text-to-id step.
        _bigTent = MapToIdAttribute.MapType("BT_BigTent");
        // Checks for the expected capacity of 24, so a failed lookup is not what gets timed.
        if (_config.FindTentStorageConstantsUnmanaged(_bigTent).StorageCapacity != 24) throw new InvalidOperationException("the library was not injected");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "FindTentStorageConstantsUnmanaged(Id) after injection")]
    public int FindUnmanagedById() => _config.FindTentStorageConstantsUnmanaged(_bigTent).StorageCapacity;
}
