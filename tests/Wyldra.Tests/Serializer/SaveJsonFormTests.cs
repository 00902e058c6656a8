/*
 * Pins the exact JSON text that the save settings give for small value types, fixed lists and the
 * classes that contain them, and what those settings accept when reading. All tests go through
 * Options, the shared serializer settings, and hold no state of their own. The private types at
 * the top are samples: ItemDeposit also serves to check capacity, so changing its fields changes
 * the expected counts of 10, 11 and 42.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Drawing;
using Engine.Rendering;
using Kestrune.Collections;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.Types;

namespace Wyldra.Tests.Serializer;

public class SaveJsonFormTests
{
    /// <summary>
    /// The fields need 1, 4 and 2 bytes, which alignment to 4 brings to 12 bytes for each element.
    /// </summary>
    private struct ItemDeposit
    {
        public Bool DepositIsFull;
        public Id ItemId;
        public Quantity Quantity;
    }

    private sealed class Tinted
    {
        /// <summary>
        /// The defaults are part of the expected text below. They also differ from zero, so a read
        /// that leaves a value alone can be told from one that clears it.
        /// </summary>
        public string Name = "lamp";
        public Color Tint = new(255, 0, 51, 255);
        public Seconds Delay = 0.5f;
    }

    private sealed class Depot
    {
        /// <summary>
        /// A field and not a property, so that Add works on the stored list itself; a property
        /// would return a copy of the struct.
        /// </summary>
        public FixedList128Bytes<ItemDeposit> Deposits;
    }

    private static JsonSerializerOptions Options => SaveJsonContractResolver.JsonSerializerSettings;

    /// <summary>
    /// Each text is compared exactly when written and then read back, so it must be the shortest
    /// form: 1 and not 1.0. Color channels are bytes in memory but fractions in JSON, so 51 becomes
    /// 51 / 255 = 0.2.
    /// </summary>
    public static TheoryData<object, string> RoundTrips => new()
    {
        { new Vector3(1, 2.5f, 0), """{"x":1,"y":2.5,"z":0}""" },
        { new Vector2(-1, 0.25f), """{"x":-1,"y":0.25}""" },
        { new Vector4(1, 2, 3, 4), """{"x":1,"y":2,"z":3,"w":4}""" },
        { new Int2(3, -4), """{"x":3,"y":-4}""" },
        { new Int3(1, 2, 3), """{"x":1,"y":2,"z":3}""" },
        { new Color(255, 0, 51, 255), """{"r":1,"g":0,"b":0.2,"a":1}""" },
        { new Id(42), "42" },
        { new Id(-7), "-7" },
        { new Seconds(0.5f), "0.5" },
        { new Days(3), "3" },
        { new Quantity(65535), "65535" },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Values_have_short_forms_that_read_back(object value, string json)
    {
        Assert.Equal(json, JsonSerializer.Serialize(value, value.GetType(), Options));
        // The runtime type is passed because the parameter is declared as object, and reading as
        // object would give a JsonElement instead of the value.
        Assert.Equal(value, JsonSerializer.Deserialize(json, value.GetType(), Options));
    }

    /// <summary>
    /// In the second case "Y" is ignored because its case differs, and the unknown "w" and "list"
    /// are skipped together with their nested content, so only y = 2 arrives.
    /// </summary>
    [Theory]
    [InlineData("""{"y":2}""", 0f, 2f, 0f)]
    [InlineData("""{"Y":9,"y":2,"w":{"x":5},"list":[1,2]}""", 0f, 2f, 0f)]
    [InlineData("{}", 0f, 0f, 0f)]
    public void Object_forms_read_exact_lower_case_keys_and_leave_missing_ones_zero(string json, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), JsonSerializer.Deserialize<Vector3>(json, Options));

    [Fact]
    public void Bool_writes_true_for_any_non_zero_byte_and_reads_back_as_one()
    {
        Assert.Equal("true", JsonSerializer.Serialize(new Bool(2), Options));
        Assert.Equal("false", JsonSerializer.Serialize(new Bool(0), Options));
        Assert.Equal(1, JsonSerializer.Deserialize<Bool>("true", Options).Value);
        Assert.Equal(0, JsonSerializer.Deserialize<Bool>("false", Options).Value);
    }

    /// <summary>
    /// Assert.Throws accepts exactly JsonException, so an overflow or format error that escapes
    /// from a converter fails the test too. 65536 is one more than a Quantity can hold.
    /// </summary>
    [Theory]
    [InlineData(typeof(Vector3), "null")]
    [InlineData(typeof(Vector3), """{"x":null}""")]
    [InlineData(typeof(Vector3), "[1,2,3]")]
    [InlineData(typeof(Vector3), "1")]
    [InlineData(typeof(Int2), """{"x":1.5}""")]
    [InlineData(typeof(Color), "null")]
    [InlineData(typeof(Id), "null")]
    [InlineData(typeof(Id), """{"Value":1}""")]
    [InlineData(typeof(Bool), "1")]
    [InlineData(typeof(Bool), "null")]
    [InlineData(typeof(Seconds), "null")]
    [InlineData(typeof(Seconds), """{"Value":1}""")]
    [InlineData(typeof(Quantity), "65536")]
    [InlineData(typeof(FixedList128Bytes<Id>), "null")]
    [InlineData(typeof(FixedList128Bytes<Id>), "{}")]
    [InlineData(typeof(FixedList128Bytes<Id>), "[1,null]")]
    public void Null_or_a_wrong_kind_fails_the_read(Type type, string json) =>
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize(json, type, Options));

    [Fact]
    public void Members_of_a_default_contract_still_get_the_short_forms()
    {
        Assert.Equal("""{"Name":"lamp","Tint":{"r":1,"g":0,"b":0.2,"a":1},"Delay":0.5}""", JsonSerializer.Serialize(new Tinted(), Options));
        var back = JsonSerializer.Deserialize<Tinted>("""{"Tint":{"g":1},"Delay":2}""", Options)!;
        // Channels missing from the JSON become 0, alpha included; they do not keep the 255 and 51
        // of the default Tint.
        Assert.Equal(new Color(0, 255, 0, 0), back.Tint);
        Assert.Equal(2f, back.Delay.Value);
    }

    [Fact]
    public void A_fixed_list_is_an_array_of_its_elements_in_order()
    {
        var depot = new Depot();
        depot.Deposits.Add(new ItemDeposit { DepositIsFull = true, ItemId = 42, Quantity = 3 });
        depot.Deposits.Add(new ItemDeposit { DepositIsFull = false, ItemId = -1, Quantity = 65535 });

        string json = JsonSerializer.Serialize(depot, Options);

        Assert.Equal("""{"Deposits":[{"DepositIsFull":true,"ItemId":42,"Quantity":3},{"DepositIsFull":false,"ItemId":-1,"Quantity":65535}]}""", json);
        var back = JsonSerializer.Deserialize<Depot>(json, Options)!.Deposits;
        Assert.Equal(2, back.Length);
        Assert.Equal(42, back[0].ItemId.Value);
        Assert.Equal(65535, back[1].Quantity.Value);
        Assert.Equal("""{"Deposits":[]}""", JsonSerializer.Serialize(new Depot(), Options));
    }

    [Fact]
    public void Fixed_list_capacity_follows_the_element_size()
    {
        // Ten elements of 12 bytes take 120 of the 128 bytes and an eleventh would need 132. In
        // the larger list 42 take 504 of 512.
        Assert.Equal(10, FixedList128Bytes<ItemDeposit>.Capacity);
        Assert.Equal(42, FixedList512Bytes<ItemDeposit>.Capacity);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void A_128_byte_list_of_deposits_takes_ten_and_fails_on_the_eleventh(int count, bool reads)
    {
        // The elements give only ItemId, so the other members stay at their defaults; the count
        // alone decides whether the read succeeds.
        string json = "[" + string.Join(",", Enumerable.Repeat("""{"ItemId":1}""", count)) + "]";

        if (reads) Assert.Equal(count, JsonSerializer.Deserialize<FixedList128Bytes<ItemDeposit>>(json, Options).Length);
        else Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<FixedList128Bytes<ItemDeposit>>(json, Options));
    }

    [Fact]
    public void A_512_byte_list_round_trips_to_its_capacity()
    {
        var list = default(FixedList512Bytes<Quantity>);
        for (int i = 0; i < FixedList512Bytes<Quantity>.Capacity; i++) list.Add((ushort)i);

        string json = JsonSerializer.Serialize(list, Options);
        var back = JsonSerializer.Deserialize<FixedList512Bytes<Quantity>>(json, Options);

        // 512 bytes would hold 256 elements of 2 bytes, but the capacity is 255, so one element's
        // worth of space is not available to them.
        Assert.Equal(255, back.Length);
        Assert.Equal(254, back[254].Value);
        // The text is one flat array with a single closing bracket, so the replacement adds
        // exactly one element, the 256th, which no longer fits.
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<FixedList512Bytes<Quantity>>(json.Replace("]", ",1]"), Options));
    }

    [Fact]
    public void The_settings_write_no_spaces_or_line_breaks()
    {
        // Nests an array and an object in a dictionary, because indentation would show between
        // members and elements.
        var nested = new Dictionary<string, object> { ["a"] = new[] { new Vector2(1, 2) }, ["b"] = new Tinted() };
        string json = JsonSerializer.Serialize(nested, Options);
        Assert.DoesNotContain(' ', json.Replace("\"lamp\"", ""));
        Assert.DoesNotContain('\n', json);
    }
}
