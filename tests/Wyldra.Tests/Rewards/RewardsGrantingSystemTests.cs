/*
 * Tests how reward requests are paid out, with fake libraries that write down each payment instead
 * of giving anything. Rig puts a rewards table and the fakes into one library set, Request creates
 * the entities to be paid, and Paid collects "library:id" texts in the order the units are
 * granted. Tests of payment call Start and run frames; the test of bad tables only calls Build,
 * because the system checks its reward ids while it is constructed.
 */
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.Rewards;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Rewards;

public sealed class RewardsGrantingSystemTests
{
    /// <summary>A reward library whose rows report "library:id" as they are paid.</summary>
    private sealed class FakeRewardLibrary(Action<string> pay, params string[] ids) : ConfigLibrary, IRewardConfig
    {
        public override void InitUnmanaged(AllocatorKind allocator) { }

        public override void InjectIntoWorld(World world, AllocatorKind allocator) { }

        public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

        /// <summary>
        /// Finds the id by hashing the listed names. A library that does not list it answers false
        /// with a null constant, which lets the search go on to the next library.
        /// </summary>
        public bool TryGetRewardConstant(Id rewardId, out IRewardConstant? constant)
        {
            var name = ids.FirstOrDefault(i => MapToIdAttribute.MapType(i) == rewardId);
            constant = name is null ? null : new Row(pay, Name + ":" + name);
            return name is not null;
        }

        private sealed class Row(Action<string> pay, string name) : IRewardConstant
        {
            /// <summary>
            /// One call stands for one unit, so a quantity of 3 leaves three equal texts in Paid.
            /// </summary>
            public void GrantReward(World world) => pay(name);
        }
    }

    private sealed class Rig : WorldFixture
    {
        /// <summary>
        /// The reward ids are given as quoted JSON strings separated by commas, because they are
        /// pasted into the table unchanged. Without explicit libraries, RW_Items is in both L0 and
        /// L1 and RW_Badge only in L1, so a payment's prefix shows which library was asked first.
        /// </summary>
        public Rig(string rewardIds = """ "RW_Items", "RW_Badge" """, params string[][] libraries)
        {
            Config = new RewardsConfig { Name = RewardsConfig.AssetName };
            var rows = string.Join(",", rewardIds.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(static id => $$"""{ "Id": {{id}}, "RewardTitle": "", "RewardDescription": "" }"""));
            DataAssetJson.Populate(Config, $$"""{ "rewardsConstants": [{{rows}}] }""");
            if (libraries.Length == 0) libraries = [["RW_Items"], ["RW_Badge", "RW_Items"]];
            // The names L0, L1 and so on follow the argument order, which is also the order of the
            // fakes in the set.
            Libraries = [Config, .. libraries.Select((ids, i) => new FakeRewardLibrary(Pay, ids) { Name = "L" + i })];
        }

        public RewardsConfig Config { get; }

        public ConfigLibrary[] Libraries { get; }

        public List<string> Paid { get; } = [];

        /// <summary>
        /// Kept apart from Start so that a test can catch what the constructor throws without
        /// running a world.
        /// </summary>
        public RewardsGrantingSystem Build() => new(new LibrarySet(Libraries), new GameplayEvents());

        /// <summary>
        /// The destruction buffer is fetched before any frame runs, so that Pay can check it from
        /// the first payment on.
        /// </summary>
        public void Start()
        {
            var destroy = new DestroyEntityCommandBufferSystem();
            _destroyBuffer = destroy.GetCommandBuffer(destroy);
            Run(destroy, Build());
        }

        /// <summary>
        /// Null until Start. Pay then counts the destruction as not queued and adds its suffix,
        /// which would fail a comparison of Paid.
        /// </summary>
        private CommandBuffer? _destroyBuffer;

        // Every unit is paid after its request's destruction is queued.
        private void Pay(string name) => Paid.Add(name + (_destroyBuffer?.Count > 0 ? "" : " before the destruction was queued"));

        /// <summary>
        /// Creates one request entity holding all the entries in argument order. Without the tag it
        /// carries the same data but must not be paid.
        /// </summary>
        public Entity Request(bool tagged, params (string Id, ushort Quantity)[] entries)
        {
            var entity = Manager.CreateEntity();
            Manager.AddComponent<RewardData>(entity).Value = new RewardUnmanaged
            {
                RewardIds = new UnsafeArray<RewardQuantityUnmanaged>(
                    [.. entries.Select(static e => new RewardQuantityUnmanaged { RewardId = MapToIdAttribute.MapType(e.Id), Quantity = e.Quantity })],
                    AllocatorKind.Persistent),
            };
            if (tagged) Manager.AddComponent<GrantRewardTag>(entity);
            return entity;
        }

        /// <summary>
        /// Counts tagged and untagged requests alike, so one that is left alone still shows up
        /// here.
        /// </summary>
        public int Requests => Manager.CreateQuery().WithAll<RewardData>().Build().GetEntityCount();
    }

    [Fact]
    public void Each_entry_is_paid_its_quantity_in_order_by_the_first_library_that_has_it_after_the_destruction_is_queued()
    {
        using var rig = new Rig();
        rig.Start();
        // L1 lists RW_Items too, so three L0 texts show that the first library wins and that the
        // second does not pay as well.
        rig.Request(true, ("RW_Items", 3), ("RW_Badge", 1));

        rig.Host.RunFrames(3);

        Assert.Equal(["L0:RW_Items", "L0:RW_Items", "L0:RW_Items", "L1:RW_Badge"], rig.Paid);
        Assert.Equal(0, rig.Requests);
    }

    /// <summary>
    /// The entry that pays nothing comes first, once for its zero quantity and once for an id no
    /// library has. RW_Badge behind it must still be paid twice and the request removed.
    /// </summary>
    [Theory]
    [InlineData("RW_Items", 0)]
    [InlineData("RW_Unknown", 2)]
    public void An_entry_that_pays_nothing_does_not_stop_the_others(string id, ushort quantity)
    {
        using var rig = new Rig();
        rig.Start();
        rig.Request(true, (id, quantity), ("RW_Badge", 2));

        rig.Host.RunFrames(3);

        Assert.Equal(["L1:RW_Badge", "L1:RW_Badge"], rig.Paid);
        Assert.Equal(0, rig.Requests);
    }

    [Fact]
    public void Requests_of_one_frame_are_paid_once_each_and_one_without_the_tag_is_left_alone()
    {
        using var rig = new Rig();
        rig.Start();
        rig.Request(true, ("RW_Items", 1));
        rig.Request(true, ("RW_Badge", 1));
        var untagged = rig.Request(false, ("RW_Items", 5));

        // Five frames leave room for a second payment to show up if a request outlived its first
        // one.
        rig.Host.RunFrames(5);

        Assert.Equal(["L0:RW_Items", "L1:RW_Badge"], rig.Paid);
        Assert.Equal(1, rig.Requests);
        Assert.True(rig.Manager.Exists(untagged));
    }

    /// <summary>
    /// The first row repeats an id in the rewards table. In the second, RW_Nowhere is in the table
    /// but in neither default library. Both are found in the constructor, so no frame is run.
    /// </summary>
    [Theory]
    [InlineData(""" "RW_Items", "RW_Items" """, RewardsGrantingSystem.AlreadyRegisteredMessage)]
    [InlineData(""" "RW_Items", "RW_Nowhere" """, RewardsGrantingSystem.NoMatchingConstantsMessage)]
    public void A_reward_id_listed_twice_or_paid_by_no_library_stops_construction(string rewardIds, string message)
    {
        using var rig = new Rig(rewardIds);

        var error = Assert.Throws<InvalidOperationException>(() => rig.Build());

        Assert.Equal(message, error.Message);
    }
}
