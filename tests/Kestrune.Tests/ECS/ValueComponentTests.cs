/*
 * Pins how value components take boxed and streamed values, and how the native stream behind the
 * streamed form keeps its indexes. Assignments go through AssignValue, which has a boxed form with
 * exact type checks and a stream form that reads from the current read index. xUnit makes a new
 * instance of the class for each test, so each one works on its own fixture and Dispose ends it.
 */
using System.Runtime.CompilerServices;
using Kestrune.ECS;

namespace Kestrune.Tests.ECS;

public sealed class ValueComponentTests : IDisposable
{
    private readonly EcsFixture _ecs = new();

    public void Dispose() => _ecs.Dispose();

    [Fact]
    public void Get_value_is_a_copy_and_assigning_it_back_changes_nothing()
    {
        var entity = _ecs.Manager.CreateEntity(typeof(TargetsEntity));
        var component = _ecs.Manager.GetComponent<TargetsEntity>(entity);
        component.State = new TargetsEntity.TargetsEntityState(new EntityId(7), 3);

        // GetValue boxes the struct and the cast unboxes it into a separate copy. Setting Strength
        // to 99 therefore changes the copy alone, while the box and the component both still hold
        // 3.
        var boxed = component.GetValue();
        var copy = (TargetsEntity.TargetsEntityState)boxed;
        copy.Strength = 99;
        Assert.Equal(3, component.State.Strength);

        component.AssignValue(boxed, entity, _ecs.World);
        Assert.Equal(new TargetsEntity.TargetsEntityState(new EntityId(7), 3), component.State);
    }

    [Fact]
    public void Boxed_assignment_needs_exactly_the_value_type()
    {
        var floats = new FloatValue { Value = 1.5f };
        var moods = new MoodValue { Value = Mood.Calm };

        // C# would convert an int or a double literal to float in source, but a boxed value has to
        // be unboxed as the type it was boxed from. Each refused call must also leave the old
        // value, here 1.5.
        Assert.Throws<InvalidCastException>(() => floats.AssignValue(2, Entity.NULL, _ecs.World));
        Assert.Throws<InvalidCastException>(() => floats.AssignValue(2.0, Entity.NULL, _ecs.World));
        // The runtime would unbox an int as an enum of int; the component does not.
        Assert.Throws<InvalidCastException>(() => moods.AssignValue(2, Entity.NULL, _ecs.World));
        Assert.Throws<ArgumentNullException>(() => floats.AssignValue(null!, Entity.NULL, _ecs.World));
        Assert.Equal(1.5f, floats.Value);
        Assert.Equal(Mood.Calm, moods.Value);

        floats.AssignValue(2.5f, Entity.NULL, _ecs.World);
        Assert.Equal(2.5f, floats.Value);
    }

    [Fact]
    public void A_reused_value_component_starts_at_the_default_value()
    {
        var first = _ecs.Manager.CreateEntity(typeof(FloatValue));
        _ecs.Manager.GetComponent<FloatValue>(first).Value = 4f;
        _ecs.Manager.RemoveComponent<FloatValue>(first);

        _ecs.Manager.AddComponent<FloatValue>(first);
        Assert.Equal(0f, _ecs.Manager.GetComponent<FloatValue>(first).Value);
    }

    [Fact]
    public void Stream_form_reads_values_back_to_back_unaligned_and_refuses_a_read_past_the_end()
    {
        Assert.Equal(28, Unsafe.SizeOf<Record28>());
        var record = new Record28 { A = 1, B = 2, C = 3, D = 4, E = 5 };
        var stream = new NativeStream(8);
        stream.Write(record);
        // The record takes 28 bytes, so the long starts at byte 28, which is no multiple of 8.
        // Aligned reads or padding between values would break the index checks below.
        stream.Write(123456789012L);

        Assert.Equal(record, stream.Read<Record28>());
        Assert.Equal(28, stream.ReadIndex);
        Assert.Equal(123456789012L, stream.Read<long>());
        Assert.Equal(36, stream.ReadIndex);

        // The 28 + 8 bytes are used up, so the read has to fail and leave the index at 36.
        Assert.Throws<InvalidOperationException>(() => stream.Read<int>());
        Assert.Equal(36, stream.ReadIndex);
    }

    [Fact]
    public void Stream_form_assigns_through_the_component_and_refuses_values_with_references()
    {
        var stream = new NativeStream(4);
        stream.Write(2.25f);
        var component = new FloatValue();
        component.AssignValue(ref stream, Entity.NULL, _ecs.World);
        Assert.Equal(2.25f, component.Value);

        var arrays = new ArrayValue();
        // The exception type matters: the float was the sole value in the stream, so a plain read
        // past the end would raise InvalidOperationException instead.
        Assert.Throws<NotSupportedException>(() => arrays.AssignValue(ref stream, Entity.NULL, _ecs.World));
    }

    [Fact]
    public void Disposing_a_default_or_a_disposed_stream_leaves_it_empty()
    {
        var empty = default(NativeStream);
        empty.Dispose();
        Assert.True(empty.IsEmpty);

        var stream = new NativeStream(16);
        stream.Write(1);
        stream.Dispose();
        stream.Dispose();
        Assert.True(stream.IsEmpty);
        Assert.Equal((0, 0, 0), (stream.Capacity, stream.WriteIndex, stream.ReadIndex));
        Assert.Throws<InvalidOperationException>(() => stream.Read<int>());
    }
}
