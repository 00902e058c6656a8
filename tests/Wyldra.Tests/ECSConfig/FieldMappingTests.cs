/*
 * Checks how the mapping attributes turn authored lists and text into unmanaged arrays and fixed
 * text. Two rules run through the array tests: an absent list gives an empty array that still
 * carries the requested allocator kind, while AllocatorKind.None gives the zero array, whose kind
 * is Invalid, even when the list has elements.
 */
using Kestrune.Collections;
using Wyldra.ECSConfig;

namespace Wyldra.Tests.ECSConfig;

public class FieldMappingTests
{
    private enum TimeOfDay { Day, Night }

    private struct StepUnmanaged
    {
        public int RequiredAmount;
    }

    [Fact]
    public void Text_id_lists_become_id_arrays_and_an_absent_list_an_empty_one()
    {
        // Empty and null entries keep their places as id 0 and the repeated text is not merged, so
        // four texts give four ids.
        var ids = MapToIdUnsafeArrayAttribute.MapType(["abc", "", null, "abc"], AllocatorKind.Persistent);
        var none = MapToIdUnsafeArrayAttribute.MapType(null, AllocatorKind.Temporary);

        Assert.Equal([781547, 0, 0, 781547], ids.Select(id => id.Value));
        Assert.Equal(AllocatorKind.Persistent, ids.Allocator);
        Assert.Equal(0, none.Length);
        Assert.Equal(AllocatorKind.Temporary, none.Allocator);
    }

    [Fact]
    public void The_kind_none_gives_the_zero_array_even_for_a_full_list()
    {
        // One element goes in and none comes out: the kind outweighs the list's contents.
        var array = MapToUnsafeArrayAttribute.MapType<StepUnmanaged>([new() { RequiredAmount = 1 }], AllocatorKind.None);

        Assert.Equal(default(UnsafeArray<StepUnmanaged>).Length, array.Length);
        Assert.Equal(AllocatorKind.Invalid, array.Allocator);
        Assert.Empty(array);
    }

    [Fact]
    public void An_absent_list_gives_an_empty_array_of_the_kind_asked_for()
    {
        var array = MapToUnsafeArrayAttribute.MapType<TimeOfDay>(null, AllocatorKind.Persistent);

        Assert.Equal(0, array.Length);
        Assert.Equal(AllocatorKind.Persistent, array.Allocator);
    }

    [Fact]
    public void A_list_is_copied_in_order_and_later_changes_to_it_are_not_seen()
    {
        var source = new List<TimeOfDay> { TimeOfDay.Night, TimeOfDay.Day, TimeOfDay.Night };

        var array = MapToUnsafeArrayAttribute.MapType(source, AllocatorKind.Temporary);
        // Changed after the mapping: an array that shared the list's storage would now start with
        // Day.
        source[0] = TimeOfDay.Day;

        Assert.Equal([TimeOfDay.Night, TimeOfDay.Day, TimeOfDay.Night], array.ToArray());
        Assert.Equal([1], MapToUnsafeArrayAttribute.MapType(Enumerable.Repeat(1, 1), AllocatorKind.Temporary).ToArray());
    }

    [Fact]
    public void Records_converted_one_by_one_keep_their_order_and_the_kind_and_none_converts_nothing()
    {
        var seen = new List<AllocatorKind>();
        // Notes the kind passed with each record, so seen tells both how often the conversion ran
        // and with what.
        StepUnmanaged Convert(int amount, AllocatorKind allocator)
        {
            seen.Add(allocator);
            return new StepUnmanaged { RequiredAmount = amount * 10 };
        }

        var zero = MapToUnsafeArrayAttribute.MapType([1, 2], Convert, AllocatorKind.None);
        var absent = MapToUnsafeArrayAttribute.MapType<int, StepUnmanaged>(null, Convert, AllocatorKind.Persistent);
        var array = MapToUnsafeArrayAttribute.MapType([3, 1, 2], Convert, AllocatorKind.Temporary);

        Assert.Equal(AllocatorKind.Invalid, zero.Allocator);
        Assert.Empty(zero);
        Assert.Equal(0, absent.Length);
        Assert.Equal(AllocatorKind.Persistent, absent.Allocator);
        Assert.Equal([30, 10, 20], array.Select(s => s.RequiredAmount));
        Assert.Equal(AllocatorKind.Temporary, array.Allocator);
        // Three entries for the three records of the last call; a conversion under None would have
        // added more.
        Assert.Equal([AllocatorKind.Temporary, AllocatorKind.Temporary, AllocatorKind.Temporary], seen);
    }

    [Fact]
    public void Text_marked_for_fixed_text_keeps_61_bytes()
    {
        // 70 one-byte characters are cut to the first 61 without an error.
        Assert.Equal(new string('x', 61), MapToFixedString64Attribute.MapType(new string('x', 70)).ToString());
        Assert.Equal("", MapToFixedString64Attribute.MapType(null).ToString());
    }
}
