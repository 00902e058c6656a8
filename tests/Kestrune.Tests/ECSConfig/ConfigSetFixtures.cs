/*
 * Provides the libraries, remote providers and service that the config set tests combine.
 * WeatherTestConfig registers one record in its constructor, and an injection converts it and puts
 * it into a singleton; its subclasses add no data and exist to tell exact-type lookups from
 * lookups by base class or interface. The two providers stand for a remote update that takes a
 * frame and one that is done at once, and TentCapacityReader shows what a service finds at
 * construction.
 */
using Engine.Core;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing.Config;

namespace Kestrune.Tests.ECSConfig;

public interface ITestRewardConfig
{
}

public struct WeatherConstants : IConfigRecord<WeatherConstantsUnmanaged>
{
    public float WindSpeed;

    public readonly WeatherConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new() { WindSpeed = WindSpeed };
}

public struct WeatherConstantsUnmanaged
{
    public float WindSpeed;
}

public sealed class WeatherConstantsSingleton : ConfigRecordSingleton<WeatherConstantsUnmanaged>
{
}

/// <summary>A library with a record kept in a singleton; it counts its injections and constructions.</summary>
public class WeatherTestConfig : ConfigLibrary
{
    public WeatherConstants weatherConstants;

    public WeatherTestConfig()
    {
        // The lambda reads the field when it is called, so a struct assigned after construction,
        // by an object initialiser or an edit, is what the next injection converts.
        ConfigRecord<WeatherConstants, WeatherConstantsUnmanaged>.WithSingleton<WeatherConstantsSingleton>(this, nameof(weatherConstants), () => weatherConstants);
    }

    public int Injections { get; private set; }

    public List<Id> Constructed { get; } = [];

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator)
    {
        Injections++;
        InjectTables(world, allocator);
    }

    /// <summary>
    /// Notes the id and queues no command, so tests can see the calls and their number.
    /// </summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => Constructed.Add(id);
}

public sealed class StormWeatherTestConfig : WeatherTestConfig
{
}

/// <summary>
/// Abstract, so no library has it as its exact type: Get misses it, while GetAll reaches
/// SpeedModifierLibrary through it.
/// </summary>
public abstract class TestModifierLibrary : WeatherTestConfig
{
}

public sealed class SpeedModifierLibrary : TestModifierLibrary, ITestRewardConfig
{
}

/// <summary>Completes a frame after it was asked, having doubled every tent's capacity in place.</summary>
public sealed class NextFrameRemoteProvider : IRemoteConfigProvider
{
    public List<ConfigLibrary[]> Calls { get; } = [];

    public async Task UpdateFromRemoteConfig(ConfigLibrary[] configLibraries)
    {
        Calls.Add(configLibraries);
        // The wait leaves the update unfinished for a frame, which lets a test look at the state
        // before any injection.
        await FrameWaits.Current.NextFrame();
        foreach (var inventory in configLibraries.OfType<InventoryTestConfig>())
        {
            for (int i = 0; i < inventory.tentStorageConstants!.Length; i++) inventory.tentStorageConstants[i].StorageCapacity *= 2;
        }
    }
}

public sealed class NoRemoteProvider : IRemoteConfigProvider
{
    public Task UpdateFromRemoteConfig(ConfigLibrary[] configLibraries) => Task.CompletedTask;
}

/// <summary>A service that reads its configuration in its constructor, as systems do.</summary>
public sealed class TentCapacityReader
{
    public TentCapacityReader(IConfigSet configSet, World world)
    {
        // The read happens in the constructor, so resolving this service fails unless the set has
        // already been injected.
        Capacity = configSet.Get<InventoryTestConfig>().FindTentStorageConstantsUnmanaged("BT_Tent").StorageCapacity;
        SingletonRows = world.EntityManager.GetSingleton<ItemEquippedEventConstantSingleton>().Value.Count;
    }

    public int Capacity { get; }

    public int SingletonRows { get; }
}
