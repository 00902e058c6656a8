/*
 * Covers how a DropTableConfig is injected into a world and looked up, and how player attributes
 * can replace a drop table. The first tests inject a config, read the DropTableSingleton back and
 * check the logged errors. The override test skips the world and hands GetDropTableId rows made by
 * the small builder methods below.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.ItemDrops;
using Attribute = Wyldra.Attributes.Attribute;

namespace Wyldra.Tests.ItemDrops;

public sealed class DropTableConfigTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test case, so the error log and the world start empty and
    /// the counts below are exact.
    /// </summary>
    private readonly TestHost _host = new();
    private readonly World _world = new();

    public void Dispose()
    {
        _world.Dispose();
        _host.Dispose();
    }

    private static Id H(string text) => MapToIdAttribute.MapType(text);

    /// <summary>
    /// A minimum above the maximum is pulled down to it, so 5..2 becomes 2..2. Either bound stops
    /// at 65534, one below the ushort limit, and valid ranges pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 2, 2)]
    [InlineData(0, 65535, 0, 65534)]
    [InlineData(65535, 65535, 65534, 65534)]
    [InlineData(1, 3, 1, 3)]
    [InlineData(0, 0, 0, 0)]
    public void Amounts_that_run_backwards_or_wrap_are_clamped_once_with_one_error(int min, int max, int clampedMin, int clampedMax)
    {
        var config = new DropTableConfig { dropTable = [new DropTable { Id = "DT_Bad", MinDropAmount = (ushort)min, MaxDropAmount = (ushort)max }] };

        config.InjectIntoWorld(_world, AllocatorKind.Persistent);
        // The second injection of the same config must not repeat the error.
        config.InjectIntoWorld(_world, AllocatorKind.Persistent);

        var row = _world.EntityManager.GetSingleton<DropTableSingleton>().FindDropTable(H("DT_Bad"));
        Assert.Equal((clampedMin, clampedMax), ((int)row.MinDropAmount.Value, (int)row.MaxDropAmount.Value));
        // One error is due only if clamping changed a bound: 5..2 gives 1, while 1..3 gives 0.
        var expected = min == clampedMin && max == clampedMax ? 0 : 1;
        Assert.Equal(expected, _host.Log.Errors.Count(e => e == $"Drop table 'DT_Bad': amounts {min}..{max} invalid, clamped"));
        // The total is compared as well, so an error with other wording also fails the test.
        Assert.Equal(expected, _host.Log.Errors.Count());
    }

    [Fact]
    public void A_missing_table_raises_with_the_flat_row_type_the_value_property_and_the_id()
    {
        // Even an empty config creates the singleton, so the failure comes from the row lookup
        // itself.
        new DropTableConfig().InjectIntoWorld(_world, AllocatorKind.Persistent);

        var error = Assert.Throws<ConfigNotFoundException>(() => _world.EntityManager.GetSingleton<DropTableSingleton>().FindDropTable(H("DT_None")));
        Assert.Equal(("DropTableUnmanaged", "Value"), (error.CollectionName, error.PropertyName));
        Assert.False(_world.EntityManager.GetSingleton<DropTableSingleton>().TryFindDropTable(H("DT_None"), out _));
    }

    private static PlayerAttributeDropTableOverrideConstantUnmanaged Overrides(params (string Attribute, string Table)[] items) =>
        new PlayerAttributeDropTableOverrideConstant
        {
            Id = "CO_Crate",
            Items = [.. items.Select(i => new PlayerAttributeDropTableOverride { Attribute = i.Attribute, DropTableId = i.Table })],
        }.AsUnmanaged(AllocatorKind.Persistent);

    /// <summary>
    /// An empty target string becomes the default TargetId, which stands for an attribute aimed at
    /// no category.
    /// </summary>
    private static AttributeCollection Player(params (string Attribute, string Target)[] enabled)
    {
        var attributes = new AttributeCollection();
        foreach (var (type, target) in enabled)
        {
            attributes.AddAttribute(new Attribute
            {
                Id = attributes.GetUniqueAttributeId(), Type = type, Aggregate = AggregateType.Add, Value = 1f,
                TargetId = target.Length == 0 ? default : H(target),
            });
        }
        return attributes;
    }

    private static HealthConstantsData Health(params string[] categories) =>
        new() { Value = new HealthConstants { Id = "CO_Crate", DamageCategory = categories }.AsUnmanaged(AllocatorKind.Persistent) };

    /// <summary>
    /// Columns are the case name, the override list, the player's enabled attributes with their
    /// targets, and the expected table. The order of the override list decides, not the order of
    /// the attributes: with Rich listed first, DT_Rich wins although Lucky was enabled first.
    /// </summary>
    public static TheoryData<string, (string, string)[], (string, string)[], string> Overriding => new()
    {
        { "no attribute", [("Lucky", "DT_Lucky")], [], "DT_Own" },
        { "untargeted", [("Lucky", "DT_Lucky")], [("Lucky", "")], "DT_Lucky" },
        { "aimed at a category of the object", [("Lucky", "DT_Lucky")], [("Lucky", "DC_Wood")], "DT_Lucky" },
        { "aimed at another category", [("Lucky", "DT_Lucky")], [("Lucky", "DC_Crab")], "DT_Own" },
        { "the first override that matches", [("Rich", "DT_Rich"), ("Lucky", "DT_Lucky")], [("Lucky", ""), ("Rich", "DC_Wood")], "DT_Rich" },
        { "a later override when the first does not match", [("Rich", "DT_Rich"), ("Lucky", "DT_Lucky")], [("Lucky", "DC_Stone")], "DT_Lucky" },
    };

    [Theory]
    [MemberData(nameof(Overriding))]
    public void A_player_attribute_override_takes_the_first_enabled_override_else_keeps_the_table(
        string name, (string, string)[] overrides, (string, string)[] enabled, string expected)
    {
        // The table is passed by ref and keeps this value when no override matches.
        Id table = H("DT_Own");

        // The object belongs to both DC_Wood and DC_Stone, and a target matching either one is
        // enough.
        PlayerAttributeDropTableOverrideConstant.GetDropTableId(Health("DC_Wood", "DC_Stone"), Player(enabled), Overrides(overrides), ref table);

        Assert.True(H(expected) == table, name);
    }
}
