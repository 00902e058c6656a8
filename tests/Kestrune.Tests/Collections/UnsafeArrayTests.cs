/*
 * Checks that UnsafeArray is a small handle onto a shared buffer: copies, enumerators and arrays
 * nested in elements see each other's writes, and disposing one handle leaves earlier copies
 * readable. Range errors take precedence over disposal errors, and the default value behaves as an
 * empty array. Many tests start from Three, which makes a fresh buffer on each call, so their
 * writes do not meet.
 */
using Kestrune.Collections;

namespace Kestrune.Tests.Collections;

public class UnsafeArrayTests
{
    private struct Holder
    {
        public UnsafeArray<int> Inner;
    }

    private static UnsafeArray<int> Three() => new([10, 20, 30], AllocatorKind.Persistent);

    /// <summary>
    /// Rows are array length, index and expected message. An array of length 0 has no valid index,
    /// so even index 0 fails.
    /// </summary>
    public static TheoryData<int, int, string> OutOfRange => new()
    {
        { 3, -1, "Index -1 out of range of unsafe array with length: 3" },
        { 3, 3, "Index 3 out of range of unsafe array with length: 3" },
        { 0, 0, "Index 0 out of range of unsafe array with length: 0" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void Reads_and_writes_outside_the_length_fail_with_the_range_message(int length, int index, string message)
    {
        var array = new UnsafeArray<int>(Enumerable.Range(1, length).ToArray(), AllocatorKind.Persistent);

        Assert.Equal(message, Assert.Throws<IndexOutOfRangeException>(() => array[index]).Message);
        Assert.Equal(message, Assert.Throws<IndexOutOfRangeException>(() => array[index] = 99).Message);
        // The refused write of 99 must not have landed in any slot.
        Assert.Equal(Enumerable.Range(1, length), array.ToArray());
    }

    [Fact]
    public void The_list_constructor_keeps_order_and_the_length_constructor_gives_writable_slots()
    {
        var built = new UnsafeArray<int>([3, 1, 3], AllocatorKind.Temporary);
        var blank = new UnsafeArray<int>(2, AllocatorKind.Persistent);
        blank[1] = 7;

        Assert.Equal([3, 1, 3], built.ToArray());
        Assert.Equal(AllocatorKind.Temporary, built.Allocator);
        // Slot 0 was never written and reads as zero.
        Assert.Equal([0, 7], blank.ToArray());
        Assert.Throws<ArgumentOutOfRangeException>(() => new UnsafeArray<int>(-1, AllocatorKind.Persistent));
        // A null cannot be an int, so this call picks the list constructor.
        Assert.Throws<ArgumentNullException>(() => new UnsafeArray<int>(null!, AllocatorKind.Persistent));
    }

    [Fact]
    public void The_enumerator_starts_before_the_first_element_stays_false_past_the_end_and_resets()
    {
        // The enumerator's position starts at -1, which is the index the message reports when
        // Current is read before MoveNext.
        var enumerator = Three().GetEnumerator();
        Assert.Equal("Index -1 out of range of unsafe array with length: 3",
            Assert.Throws<IndexOutOfRangeException>(() => enumerator.Current).Message);

        var seen = new List<int>();
        while (enumerator.MoveNext()) seen.Add(enumerator.Current);
        Assert.Equal([10, 20, 30], seen);
        // Further calls past the end must neither throw nor wrap round to the first element, and
        // Current stays out of range until Reset.
        Assert.False(enumerator.MoveNext());
        Assert.False(enumerator.MoveNext());
        Assert.Throws<IndexOutOfRangeException>(() => enumerator.Current);

        enumerator.Reset();
        Assert.True(enumerator.MoveNext());
        Assert.Equal(10, enumerator.Current);
    }

    [Fact]
    public void Copies_and_enumerators_see_each_others_writes()
    {
        var array = Three();
        var copy = array;
        // Made before the writes below, so the values it returns show that it reads the live
        // buffer and not a snapshot.
        var enumerator = array.GetEnumerator();
        enumerator.MoveNext();

        copy[0] = 11;
        array[1] = 21;

        Assert.Equal(11, array[0]);
        Assert.Equal(21, copy[1]);
        Assert.Equal(11, enumerator.Current);
        enumerator.MoveNext();
        Assert.Equal(21, enumerator.Current);
    }

    [Fact]
    public void A_disposed_handle_keeps_its_length_fails_reads_and_leaves_earlier_copies_readable()
    {
        var array = Three();
        var copy = array;

        array.Dispose();
        // A second Dispose on the same handle must do nothing and not throw.
        array.Dispose();

        Assert.Equal(3, array.Length);
        Assert.Throws<ObjectDisposedException>(() => array[0]);
        Assert.Throws<ObjectDisposedException>(() => array[0] = 1);
        // Length stays 3 after disposal and the range is checked first, so index 3 gives the range
        // error while index 0 gives the disposal error.
        Assert.Throws<IndexOutOfRangeException>(() => array[3]);
        // Dispose affects the handle it is called on; the copy taken earlier still reaches the
        // buffer.
        Assert.Equal([10, 20, 30], copy.ToArray());
    }

    [Fact]
    public void The_zero_value_is_an_empty_array()
    {
        UnsafeArray<int> zero = default;

        Assert.Equal(0, zero.Length);
        Assert.Equal(AllocatorKind.Invalid, zero.Allocator);
        Assert.False(zero.GetEnumerator().MoveNext());
        Assert.Empty(zero);
        Assert.Throws<IndexOutOfRangeException>(() => zero[0]);
        // Disposing the default value changes nothing visible: its length is 0, so the range error
        // still comes first.
        zero.Dispose();
        Assert.Throws<IndexOutOfRangeException>(() => zero[0]);
    }

    [Fact]
    public void Elements_holding_arrays_share_the_inner_buffers()
    {
        var inner = Three();
        var outer = new UnsafeArray<Holder>([new Holder { Inner = inner }], AllocatorKind.Persistent);

        // This is a copy of the Holder, but the handle inside it points to the same buffer as
        // inner, so the 33 written next shows through both, even once outer is disposed.
        var read = outer[0];
        read.Inner[2] = 33;
        outer.Dispose();

        Assert.Equal(33, inner[2]);
        Assert.Equal([10, 20, 33], read.Inner.ToArray());
    }

    [Fact]
    public void The_boxed_sequence_serves_sequence_queries()
    {
        var array = Three();

        // These queries take the array as IEnumerable<int>, which boxes the struct; the boxed
        // handle must still list the same buffer.
        Assert.Contains(20, array);
        Assert.True(array.All(x => x >= 10));
        Assert.Equal(30, array.FirstOrDefault(x => x > 20));
        Assert.Equal([20, 30], array.Where(x => x > 10));

        System.Collections.IEnumerable untyped = array;
        Assert.Equal([10, 20, 30], untyped.Cast<int>());
    }

    [Fact]
    public void Foreach_allocates_nothing()
    {
        var array = Three();
        int Sum()
        {
            int sum = 0;
            foreach (int value in array) sum += value;
            return sum;
        }
        // A first run takes the one-time costs, such as compiling the method, so that the measured
        // run counts the loop alone.
        Sum();

        // This counter covers the current thread, so tests running on other threads do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int total = Sum();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(60, total);
        Assert.Equal(0, allocated);
    }
}
