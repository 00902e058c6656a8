/*
 * Pins down how stage objects are identified: a class is a hashed name, and a type id pairs a
 * hashed object name with such a class. The tests cover hashing, equality, text and JSON forms,
 * and the conversion from authored text to hashed values. Hashes and JSON are compared with
 * literal values, so a change to either format shows up here.
 */
using System.Text.Json;
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Kestrune.ECSConfig.Json;
using Wyldra.Stage;

namespace Wyldra.Tests.Stage;

public class StageObjectIdentityTests
{
    /// <summary>
    /// Null and empty text both give 0, while the literal for "abc" fixes the hash itself, so a
    /// changed algorithm fails here.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("abc", 781547)]
    public void A_class_name_hashes_with_the_id_hash_and_a_missing_one_to_zero(string? name, int expected)
    {
        Assert.Equal(expected, new StageObjectClass(name).Value.Value);
        // The conversion from text must give the same value as the constructor, null included.
        Assert.Equal(expected, ((StageObjectClass)name).Value.Value);
    }

    [Fact]
    public void A_class_equals_a_bare_id_of_its_value_but_not_a_boxed_one()
    {
        StageObjectClass item = "abc";
        var id = new Id(781547);

        // The typed comparison with an Id looks at the value alone, whereas the object overload
        // below also requires the other side to be a StageObjectClass.
        Assert.True(item.Equals(id));
        Assert.True(item == id);
        Assert.False(item.Equals((object)id));
        Assert.True(item.Equals((object)new StageObjectClass(id)));
        Assert.False(item.Equals((object)781547));
        Assert.NotEqual(StageObjectClassIds.ITEM, StageObjectClassIds.CUSTOM);
        // A class equals a bare Id of its value, so the two must share a hash code as well.
        Assert.Equal(id.GetHashCode(), item.GetHashCode());
        Assert.True(new StageObjectClass(new Id(1)).CompareTo(new StageObjectClass(new Id(2))) < 0);
    }

    [Fact]
    public void The_text_forms_name_the_type_and_its_parts()
    {
        // One positive and one negative value show that the sign is kept in the text.
        var typeId = new StageObjectTypeId(new Id(5), new StageObjectClass(new Id(-7)));

        Assert.Equal("StageObjectClass (Id (-7))", typeId.Class.ToString());
        Assert.Equal("StageObjectTypeId (Id (5), StageObjectClass (Id (-7)))", typeId.ToString());
    }

    [Fact]
    public void The_nine_classes_are_the_hashes_of_their_names()
    {
        var classes = new[]
        {
            (StageObjectClassIds.ITEM, "Item"), (StageObjectClassIds.HARVESTABLE, "Harvestable"),
            (StageObjectClassIds.AI_AGENT, "AiAgent"), (StageObjectClassIds.PASSIVE_SPAWNER, "PassiveSpawner"),
            (StageObjectClassIds.PLAYER, "Player"), (StageObjectClassIds.BUILDING, "Building"),
            (StageObjectClassIds.NPC, "Npc"), (StageObjectClassIds.CUSTOM, "Custom"),
            (StageObjectClassIds.ZONE_TRACKING, "ZoneTracking"),
        };

        // Each constant must equal the hash of its name, because authored text is hashed at
        // conversion and then has to match the constant.
        foreach (var (value, name) in classes) Assert.Equal(MapToIdAttribute.MapType(name), value.Value);
        // Nine distinct values show that no two of these names collide.
        Assert.Equal(9, classes.Select(c => c.Item1).Distinct().Count());
    }

    [Fact]
    public void Type_ids_compare_field_by_field()
    {
        var stone = new StageObjectTypeId("IT_Stone", "Item");

        // Building from names and building from ready hashes must meet in the same value.
        Assert.Equal(stone, new StageObjectTypeId(MapToIdAttribute.MapType("IT_Stone"), StageObjectClassIds.ITEM));
        Assert.NotEqual(stone, new StageObjectTypeId("IT_Stone", "Custom"));
        Assert.NotEqual(stone, new StageObjectTypeId("IT_Stick", "Item"));
        Assert.True(stone != new StageObjectTypeId("IT_Stick", "Item"));
        Assert.Equal(stone.GetHashCode(), new StageObjectTypeId("IT_Stone", "Item").GetHashCode());
        // A boxed Id is not a type id, even when it equals the type id's own Id part.
        Assert.False(stone.Equals((object)stone.Id));
    }

    [Fact]
    public void A_type_id_writes_its_two_members_under_their_own_names_and_reads_them_back()
    {
        var typeId = new StageObjectTypeId(new Id(42), new StageObjectClass(new Id(-3)));

        // Both option sets must give the same text, so data written with one can be read with the
        // other.
        foreach (var options in new[] { JsonSerializerOptions.Default, ConfigJson.Options })
        {
            string json = JsonSerializer.Serialize(typeId, options);
            // The two parts are written differently: Id as a bare number, Class as an object
            // around its Value.
            Assert.Equal("{\"Id\":42,\"Class\":{\"Value\":-3}}", json);
            Assert.Equal(typeId, JsonSerializer.Deserialize<StageObjectTypeId>(json, options));
        }
    }

    [Fact]
    public void An_authored_type_id_hashes_both_texts_and_a_missing_id_gives_zero()
    {
        StageObjectTypeId converted = new StageObjectTypeIdManaged("IT_Stone", "Item");
        // Missing texts convert without raising, and both parts become 0.
        StageObjectTypeId missing = new StageObjectTypeIdManaged(null, null);

        Assert.Equal(new StageObjectTypeId("IT_Stone", "Item"), converted);
        Assert.Equal(new StageObjectTypeId(new Id(0), new StageObjectClass(new Id(0))), missing);
        Assert.Equal(converted, MapToStageObjectIdAttribute.MapType(new StageObjectTypeIdManaged("IT_Stone", "Item")));
    }

    [Fact]
    public void An_authored_list_converts_in_order_and_a_missing_one_to_an_empty_array_of_the_kind()
    {
        var list = MapToStageObjectIdUnsafeArrayAttribute.MapType(
            [new("IT_Stick", "Item"), new("CO_Gate", "Custom")], AllocatorKind.Persistent);
        // A null list still gives an array of length 0 that carries the requested allocator kind.
        var missing = MapToStageObjectIdUnsafeArrayAttribute.MapType(null, AllocatorKind.Temporary);

        Assert.Equal([new StageObjectTypeId("IT_Stick", "Item"), new StageObjectTypeId("CO_Gate", "Custom")], list);
        Assert.Equal(AllocatorKind.Persistent, list.Allocator);
        Assert.Equal(0, missing.Length);
        Assert.Equal(AllocatorKind.Temporary, missing.Allocator);
    }
}
