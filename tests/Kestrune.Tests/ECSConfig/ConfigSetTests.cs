/*
 * Pins how a config set looks up its libraries, injects them into the world, re-injects them after
 * edits and is built by the container. Direct tests make a set with a provider that completes at
 * once and then call ReInjectIntoWorld or DownloadRemoteConfig, since making the set alone injects
 * nothing. The container tests bind world, libraries and provider and let resolution do both the
 * remote update and the first injection. Results are read from the singletons, components and
 * finds that the injection fills.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Tests.Inject;
using Testing.Config;

namespace Kestrune.Tests.ECSConfig;

public sealed class ConfigSetTests : InjectTestBase
{
    // Made in the constructor, after the base's host: an initialiser would run first and put its objects into another run.
    private readonly World _world;

    public ConfigSetTests() => _world = new();

    /// <summary>
    /// Libraries keep the order of the arguments, and that order is what GetAll and Construct are
    /// checked against.
    /// </summary>
    private ConfigSet Set(params ConfigLibrary[] libraries) => new(libraries, _world, new NoRemoteProvider());

    [Fact]
    public void Get_finds_the_exact_type_only_while_get_all_finds_by_base_class_and_interface_in_set_order()
    {
        var weather = new WeatherTestConfig();
        var inventory = InventoryTestConfig.FromJson();
        var speed = new SpeedModifierLibrary();
        var set = Set(weather, inventory, speed);

        Assert.Same(speed, set.Get<SpeedModifierLibrary>());
        Assert.True(set.TryGet<InventoryTestConfig>(out var found));
        Assert.Same(inventory, found);
        // SpeedModifierLibrary derives from this type, yet TryGet misses, because the single
        // lookups compare the exact type. Get turns the same miss into an exception that names the
        // requested type.
        Assert.False(set.TryGet<TestModifierLibrary>(out var none));
        Assert.Null(none);
        var error = Assert.Throws<InvalidOperationException>(() => set.Get<ITestRewardConfig>());
        Assert.Equal("No config found with type Kestrune.Tests.ECSConfig.ITestRewardConfig", error.Message);
        Assert.Throws<InvalidOperationException>(() => set.Get<TestModifierLibrary>());

        Assert.Equal([speed], set.GetAll<TestModifierLibrary>());
        Assert.Equal([speed], set.GetAll<ITestRewardConfig>());
        // The base class itself and a class two levels below both match, in set order and with the
        // unrelated inventory left out.
        Assert.Equal([weather, speed], set.GetAll<WeatherTestConfig>());
        var all = set.GetAll<ConfigLibrary>();
        Assert.Equal([weather, inventory, speed], all);
        // Each call returns a new array, so a caller that changes its result cannot disturb the
        // set or another caller.
        Assert.NotSame(all, set.GetAll<ConfigLibrary>());
    }

    [Fact]
    public void An_empty_set_gives_empty_arrays_does_nothing_and_raises_on_get()
    {
        var set = Set();
        using var buffer = new CommandBuffer();

        Assert.Empty(set.GetAll<ConfigLibrary>());
        Assert.Empty(set.GetAll<ITestRewardConfig>());
        // With no library to ask, Construct must leave the buffer empty rather than raise; the
        // count check below confirms it.
        set.Construct(new Id(1), _world.EntityManager.CreateEntity(), buffer);
        set.ReInjectIntoWorld();
        Assert.Equal(0, buffer.Count);
        Assert.Throws<InvalidOperationException>(() => set.Get<WeatherTestConfig>());
    }

    [Fact]
    public void Two_libraries_of_one_exact_type_fail_the_set()
    {
        // WeatherTestConfig in the middle is the base class of the other two and is no conflict.
        // The set fails because StormWeatherTestConfig occurs twice as an exact type.
        var error = Assert.Throws<InvalidOperationException>(() => Set(new StormWeatherTestConfig(), new WeatherTestConfig(), new StormWeatherTestConfig()));

        Assert.Equal("Two configuration libraries of type Kestrune.Tests.ECSConfig.StormWeatherTestConfig are bound", error.Message);
    }

    [Fact]
    public void Construct_asks_every_library_in_set_order()
    {
        var first = new WeatherTestConfig();
        var second = new SpeedModifierLibrary();
        var inventory = InventoryTestConfig.FromJson();
        var set = Set(first, inventory, second);
        set.ReInjectIntoWorld();
        var tent = _world.EntityManager.CreateEntity();
        using var buffer = new CommandBuffer();

        // One call goes to the three libraries. The weather ones record the id, and the inventory
        // queues a component for the tent, which exists on the entity after Playback.
        set.Construct(MapToIdAttribute.MapType("BT_Tent"), tent, buffer);
        buffer.Playback(_world.EntityManager);

        Assert.Equal([MapToIdAttribute.MapType("BT_Tent")], first.Constructed);
        Assert.Equal([MapToIdAttribute.MapType("BT_Tent")], second.Constructed);
        Assert.True(_world.EntityManager.HasComponent<TentStorageConstantsData>(tent));
    }

    [Fact]
    public void Each_edit_of_one_library_re_injects_every_library_after_the_first_injection()
    {
        var inventory = InventoryTestConfig.FromJson();
        var weather = new WeatherTestConfig { weatherConstants = new WeatherConstants { WindSpeed = 3 } };
        var set = Set(inventory, weather);
        // An edit before the first injection must not inject: the world would otherwise be filled
        // before the remote update had its turn.
        inventory.ValidateEdit();
        Assert.Equal(0, weather.Injections);

        Run(RunInit(set));
        Assert.Equal(3, _world.EntityManager.GetSingleton<WeatherConstantsSingleton>().Value.WindSpeed);
        // Changes the weather library without validating it. Its new value can reach the world
        // solely because an edit of the inventory re-injects the whole set.
        weather.weatherConstants.WindSpeed = 7;
        inventory.tentStorageConstants![1].StorageCapacity = 30;
        inventory.ValidateEdit();
        inventory.ValidateEdit();

        // One injection came from RunInit and one from each of the two later edits; the edit
        // before RunInit added none.
        Assert.Equal(3, weather.Injections);
        Assert.Equal(7, _world.EntityManager.GetSingleton<WeatherConstantsSingleton>().Value.WindSpeed);
        Assert.Equal(30, inventory.FindTentStorageConstantsUnmanaged("BT_BigTent").StorageCapacity);
        // Three injections leave one entity with the singleton, so a re-injection updates it in
        // place.
        Assert.Single(_world.EntityManager.GetComponentQuery<WeatherConstantsSingleton>().GetEntities());
    }

    [Fact]
    public void A_re_injection_after_a_changed_row_changes_the_finds_and_singletons_but_not_components_already_added()
    {
        var inventory = InventoryTestConfig.FromJson();
        var set = Set(inventory);
        set.ReInjectIntoWorld();
        var manager = _world.EntityManager;
        // Held across the re-injection on purpose: systems may keep such a reference, so it must
        // stay the same object and show the new rows.
        var singleton = manager.GetSingleton<ItemEquippedEventConstantSingleton>();
        var axe = MapToIdAttribute.MapType("TC_EquipAxe");
        Assert.Equal(1, singleton.FindItemEquippedEventConstant(axe).Count);
        var before = manager.CreateEntity();
        using (var buffer = new CommandBuffer())
        {
            set.Construct(MapToIdAttribute.MapType("BT_Tent"), before, buffer);
            // Playback puts a component with the capacity of that moment, 12, on the entity before
            // the row changes.
            buffer.Playback(manager);
        }

        inventory.tentStorageConstants![0].StorageCapacity = 40;
        inventory.itemEquippedEventConstant![0].Count = 9;
        set.ReInjectIntoWorld();

        Assert.Equal(40, inventory.FindTentStorageConstants("BT_Tent").StorageCapacity);
        Assert.Equal(40, inventory.FindTentStorageConstantsUnmanaged("BT_Tent").StorageCapacity);
        Assert.Same(singleton, manager.GetSingleton<ItemEquippedEventConstantSingleton>());
        Assert.Equal(9, singleton.FindItemEquippedEventConstant(axe).Count);
        // Components carry their own copy of the row. The entity built earlier keeps 12 while the
        // finds return 40, so changed settings do not reach existing entities.
        Assert.Equal(12, manager.GetComponent<TentStorageConstantsData>(before).Value.StorageCapacity);
    }

    [Fact]
    public void The_container_builds_the_set_after_the_remote_update_completes_so_its_first_user_finds_everything_in_place()
    {
        var inventory = InventoryTestConfig.FromJson();
        var provider = new NextFrameRemoteProvider();
        Container.Bind<World>().FromConstructor(new InstanceSource(_world));
        Container.Bind<InventoryTestConfig>().FromConstructor(new InstanceSource(inventory));
        Container.Bind<NextFrameRemoteProvider>().FromConstructor(new InstanceSource(provider));
        Container.Bind<ConfigSet>();
        Container.Bind<TentCapacityReader>();

        var reading = Container.ResolveAsync<TentCapacityReader>();
        // One step gets the provider called, but its update is still waiting for the next frame.
        // The missing singleton shows that the set has injected nothing yet.
        Host.Step();
        Assert.Equal([inventory], Assert.Single(provider.Calls));
        Assert.False(_world.EntityManager.TryGetSingleton<ItemEquippedEventConstantSingleton>(out _));
        var reader = Run(reading);

        // The provider doubled the capacity from 12 to 24 in the managed rows. Reading 24 from the
        // unmanaged rows proves that the injection came after the update and before the reader's
        // constructor.
        Assert.Equal(24, reader.Capacity);
        Assert.Equal(2, reader.SingletonRows);
        var set = Run(Container.ResolveAsync<IConfigSet>());
        Assert.Same(inventory, set.Get<InventoryTestConfig>());
        // Resolving the set again must hand out the finished one; a second build would show up as
        // a second provider call.
        Assert.Single(provider.Calls);
    }

    [Fact]
    public void A_base_library_bound_with_a_derived_library_instance_fails_the_resolution_of_the_set()
    {
        Container.Bind<World>().FromConstructor(new InstanceSource(_world));
        // The binding names the base type, but the instance is a StormWeatherTestConfig. The set
        // goes by the instance's type, so this library and the next one collide.
        Container.Bind<WeatherTestConfig>().FromConstructor(new InstanceSource(new StormWeatherTestConfig()));
        Container.Bind<StormWeatherTestConfig>().FromConstructor(new InstanceSource(new StormWeatherTestConfig()));
        Container.Bind<NoRemoteProvider>();
        Container.Bind<ConfigSet>();

        var resolving = Container.ResolveAsync<IConfigSet>();
        // Steps the host until the task has ended, without awaiting it, so that the failure can be
        // read from the task below. ToString is searched because the container may wrap the
        // exception.
        Host.RunUntil(resolving);

        Assert.True(resolving.IsFaulted);
        Assert.Contains("Two configuration libraries of type Kestrune.Tests.ECSConfig.StormWeatherTestConfig are bound", resolving.Exception!.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Gives the awaited download a result, the form of task that these tests pass to Run.
    /// </summary>
    private static async Task<bool> RunInit(ConfigSet set)
    {
        await set.DownloadRemoteConfig();
        return true;
    }
}
