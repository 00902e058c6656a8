/*
 * Checks the fixed-size lists that hold their elements inside the struct: how capacity follows
 * from element size, that assignment copies the elements, and that a full list refuses more.
 * Indexes are checked against the current length, not the capacity.
 */
using Kestrune.Collections;

namespace Kestrune.Tests.Collections;

public class FixedListTests
{
    /// <summary>
    /// The fields take 7 bytes, but alignment to the int pads the struct to 12, a size that does
    /// not divide the list's space evenly.
    /// </summary>
    private struct Twelve
    {
        public byte Flag;
        public int A;
        public ushort B;
    }

    [Fact]
    public void Capacity_is_the_bytes_after_the_length_over_the_element_size()
    {
        // Two bytes go to the length and the division rounds down: 126 / 4 = 31, 126 / 12 = 10,
        // 510 / 12 = 42 and 510 / 8 = 63.
        Assert.Equal(126, FixedList128Bytes<byte>.Capacity);
        Assert.Equal(31, FixedList128Bytes<int>.Capacity);
        Assert.Equal(10, FixedList128Bytes<Twelve>.Capacity);
        Assert.Equal(42, FixedList512Bytes<Twelve>.Capacity);
        Assert.Equal(63, FixedList512Bytes<long>.Capacity);
        Assert.Equal(128, System.Runtime.CompilerServices.Unsafe.SizeOf<FixedList128Bytes<Twelve>>());
        Assert.Equal(512, System.Runtime.CompilerServices.Unsafe.SizeOf<FixedList512Bytes<Twelve>>());
    }

    [Fact]
    public void Elements_keep_their_values_at_unaligned_offsets_and_copies_are_independent()
    {
        var list = default(FixedList128Bytes<Twelve>);
        // Fills the list to its capacity of 10, so the last element is covered too; index 3 gets A
        // = -3000 and index 9 gets B = 60009, which still fits a ushort.
        for (int i = 0; i < 10; i++) list.Add(new Twelve { Flag = (byte)i, A = -i * 1000, B = (ushort)(i + 60000) });

        var copy = list;
        copy[3] = default;

        Assert.Equal(-3000, list[3].A);
        Assert.Equal(60009, list[9].B);
        Assert.Equal(0, copy[3].A);
        Assert.Equal(9, copy[9].Flag);
    }

    [Fact]
    public void A_full_list_refuses_the_next_element_and_stays_whole()
    {
        var list = default(FixedList128Bytes<long>);
        // 126 / 8 rounds down to 15, so the next Add is the first that must fail.
        for (int i = 0; i < 15; i++) list.Add(i);

        var error = Assert.Throws<InvalidOperationException>(() => list.Add(99));

        Assert.Equal("FixedList128Bytes is full: it holds at most 15 elements", error.Message);
        Assert.Equal(15, list.Length);
        Assert.Equal(14, list[14]);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Reading_outside_the_length_throws(int index)
    {
        var list = default(FixedList512Bytes<int>);
        list.Add(1);
        list.Add(2);
        Assert.Throws<IndexOutOfRangeException>(() => list[index]);
        // Index 0 was readable until now; clearing sets the length to zero, which puts it out of
        // range.
        list.Clear();
        Assert.True(list.IsEmpty);
        Assert.Throws<IndexOutOfRangeException>(() => list[0]);
    }
}
