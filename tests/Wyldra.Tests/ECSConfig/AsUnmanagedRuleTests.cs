/*
 * Tests the mapping attributes by converting a sample row into its unmanaged form.
 * GoalRow.AsUnmanaged passes each marked field to the static MapType of its attribute and converts
 * its nested StepRow entries first. One test checks the converted values; the other checks null
 * lists and what copying the resulting struct shares.
 */
using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Difficulty;
using Wyldra.ECSConfig;
using Wyldra.Types;

namespace Wyldra.Tests.ECSConfig;

/// <summary>A row written the way feature rows build their unmanaged form, field by field.</summary>
public class AsUnmanagedRuleTests
{
    private struct StepRow
    {
        [MapToId] public string Id;
        public int RequiredAmount;

        /// <summary>
        /// The allocator is not needed for these fields; rows that hold lists pass it on to their
        /// arrays.
        /// </summary>
        public readonly StepUnmanaged AsUnmanaged(AllocatorKind allocator) =>
            new() { Id = MapToIdAttribute.MapType(Id), RequiredAmount = RequiredAmount };
    }

    private struct StepUnmanaged
    {
        public Id Id;
        public int RequiredAmount;
    }

    private struct GoalRow
    {
        [MapToId] public string Id;
        [MapToFixedString64] public string Title;
        [MapToAnimatorHash] public string Trigger;
        [MapToIdUnsafeArray] public List<string> Features;
        [MapToUnsafeArray] public List<StepRow> Steps;
        [MapToDifficultyConfigId] public DifficultyValue<string> Reward;
        public bool Hidden;
        public Seconds Duration;
        public Vector2 Offset;
        public string Notes;

        /// <summary>
        /// Notes has no counterpart in the unmanaged struct and is left out. A null Steps stays
        /// null through the ?. and reaches MapType, which turns it into an empty array.
        /// </summary>
        public readonly GoalUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
        {
            Id = MapToIdAttribute.MapType(Id),
            Title = MapToFixedString64Attribute.MapType(Title),
            Trigger = MapToAnimatorHashAttribute.MapType(Trigger),
            Features = MapToIdUnsafeArrayAttribute.MapType(Features, allocator),
            Steps = MapToUnsafeArrayAttribute.MapType(Steps?.Select(s => s.AsUnmanaged(allocator)), allocator),
            Reward = MapToDifficultyConfigIdAttribute.MapType(Reward),
            Hidden = Hidden,
            Duration = Duration,
            Offset = Offset,
        };
    }

    private struct GoalUnmanaged
    {
        public Id Id;
        public FixedText64 Title;
        public int Trigger;
        public UnsafeArray<Id> Features;
        public UnsafeArray<StepUnmanaged> Steps;
        public DifficultyValue<Id> Reward;
        public Bool Hidden;
        public Seconds Duration;
        public Vector2 Offset;
    }

    /// <summary>
    /// Builds a new row on each call, so a test can change its copy without touching another's.
    /// </summary>
    private static GoalRow Row() => new()
    {
        Id = "abc",
        Title = "Build a raft",
        Trigger = "Celebrate",
        Features = ["FT_Raft"],
        Steps = [new StepRow { Id = "IT_Log", RequiredAmount = 4 }],
        Reward = new DifficultyValue<string>("RW_A", "RW_B", "RW_C", "RW_D"),
        Hidden = true,
        Duration = 2.5f,
        Offset = new Vector2(1, 2),
        Notes = "not carried",
    };

    [Fact]
    public void Every_marked_field_takes_its_unmanaged_form()
    {
        var unmanaged = Row().AsUnmanaged(AllocatorKind.Persistent);

        // A fixed number for "abc", so a change in the mapping fails here; the checks that call
        // MapType themselves would simply follow it.
        Assert.Equal(new Id(781547), unmanaged.Id);
        Assert.Equal("Build a raft", unmanaged.Title.ToString());
        // The animator hash of a text has the same value as its id.
        Assert.Equal(MapToIdAttribute.MapType("Celebrate").Value, unmanaged.Trigger);
        Assert.Equal([MapToIdAttribute.MapType("FT_Raft")], unmanaged.Features.ToArray());
        Assert.Equal(MapToIdAttribute.MapType("IT_Log"), unmanaged.Steps[0].Id);
        Assert.Equal(4, unmanaged.Steps[0].RequiredAmount);
        // The medium value is the third of the four constructor arguments, hence RW_C.
        Assert.Equal(MapToIdAttribute.MapType("RW_C"), unmanaged.Reward._medium);
        Assert.Equal(1, unmanaged.Hidden.Value);
        Assert.Equal(new Seconds(2.5f), unmanaged.Duration);
        Assert.Equal(new Vector2(1, 2), unmanaged.Offset);
    }

    [Fact]
    public void Absent_lists_become_empty_arrays_and_copies_of_the_record_share_them()
    {
        var row = Row();
        row.Features = null!;
        row.Steps = null!;

        var unmanaged = row.AsUnmanaged(AllocatorKind.Temporary);
        var copy = unmanaged;

        // Reads through the copy, so the empty arrays also have to survive copying the struct.
        Assert.Equal(0, copy.Features.Length);
        Assert.Equal(0, copy.Steps.Length);
        var full = Row().AsUnmanaged(AllocatorKind.Persistent);
        var fullCopy = full;
        // Copying the struct copies its handle to the array and not the elements: the 9 written
        // through one is read through the other, in place of the 4 from the row.
        full.Steps[0] = new StepUnmanaged { RequiredAmount = 9 };
        Assert.Equal(9, fullCopy.Steps[0].RequiredAmount);
    }
}
