/*
 * Checks what the serialization interfaces do for components that add no members of their own.
 * SavesNothing shows the base defaults, and SavedCount shows a value component whose value goes
 * out through Serialize and back through Deserialize. The calls go through interface-typed
 * variables, because a default interface method cannot be called on the class itself.
 */
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using EcsFixture = Kestrune.Tests.ECS.EcsFixture;

namespace Kestrune.Tests.ECS.Serializer;

public sealed class SerializableComponentDataTests : IDisposable
{
    private readonly EcsFixture _ecs = new();

    public void Dispose() => _ecs.Dispose();

    private sealed class SavesNothing : ISerializableComponentData
    {
    }

    private sealed class SavedCount : ValueComponent<int>, ISerializableValueComponentData<int>
    {
    }

    [Fact]
    public void A_component_that_states_nothing_saves_nothing()
    {
        ISerializableComponentData form = new SavesNothing();

        Assert.Null(form.Serialize());
        Assert.Null(form.GetValueType());
        Assert.False(form.IsSingleton());
        Assert.False(form.IsPlayerSingleton());
        // Returning without an exception is the check here: the default accepts a value it has no
        // use for.
        form.Deserialize(5, Entity.NULL, _ecs.World);
    }

    [Fact]
    public void A_value_component_saves_a_copy_of_its_value_and_restores_it_by_assignment()
    {
        var saved = new SavedCount { Value = 7 };
        ISerializableComponentData form = saved;

        var value = form.Serialize();
        saved.Value = 8;
        Assert.Equal(7, value);
        Assert.Equal(typeof(int), form.GetValueType());

        var restored = new SavedCount();
        ISerializableComponentData restoredForm = restored;
        restoredForm.Deserialize(value!, Entity.NULL, _ecs.World);
        Assert.Equal(7, restored.Value);
        // A boxed long does not unbox to int even though 7 would fit, and the failed call must
        // leave the old value in place.
        Assert.Throws<InvalidCastException>(() => restoredForm.Deserialize(7L, Entity.NULL, _ecs.World));
        Assert.Equal(7, restored.Value);
    }
}
