/*
 * Supplies in-memory libraries of modifiers and conditions, and a config set to hold them, so the
 * modifier factory can be tested with a few rows. A library lists its rows through GetModifiers,
 * and its Construct marks the modifier entity with a component carrying the row's id. A test reads
 * that component to learn which row built the entity. LibrarySet hands the libraries out by type
 * and keeps the order they were given in.
 */
using System.Diagnostics.CodeAnalysis;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;
using Wyldra.Types;

namespace Wyldra.Tests.ModifierFactory;

/// <summary>A modifier row of the fixture kind.</summary>
public struct FixtureModifierRow(string id, float lifetime, string? group = null, string[]? conditions = null) : IModifierConstants
{
    public string Id = id;
    public float Lifetime = lifetime;
    public string? Group = group;
    public string[]? Conditions = conditions;

    /// <summary>
    /// Hashed from the string on each read, so a test finds the same id with Hash.From on the row's
    /// name.
    /// </summary>
    public readonly Id ModifierId => Hash.From(Id);
    public readonly Seconds ModifierLifetime => Lifetime;
    public readonly string[]? ModifierConditions => Conditions;
    public readonly Id ModifierGroup => Hash.From(Group);
}

/// <summary>The kind component of the fixture library; remembers which row built it.</summary>
public sealed class FixtureKind : ValueComponent<Id>
{
}

public sealed class FixtureCondition : ValueComponent<Id>
{
}

/// <summary>A modifier kind library of a few rows; its kind component says which row made it.</summary>
public sealed class FixtureModifierLibrary(params FixtureModifierRow[] rows) : ModifierLibrary
{
    /// <summary>
    /// The rows are structs, so each call returns fresh boxed copies in constructor order;
    /// duplicate ids are kept.
    /// </summary>
    public override IReadOnlyList<IModifierConstants> GetModifiers() => [.. rows.Select(r => (IModifierConstants)r)];

    /// <summary>
    /// The component is added through the command buffer, so it appears on the entity when the
    /// buffer is played back.
    /// </summary>
    public override void Construct(IModifierConstants modifier, Entity modifierEntity, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<FixtureKind, Id>(modifierEntity, modifier.ModifierId);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) { }

    public override void InitUnmanaged(AllocatorKind allocator) { }

    /// <summary>
    /// Building by bare id does nothing here; entities are marked through the overload that takes a
    /// row.
    /// </summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}

public sealed class FixtureConditionLibrary(params string[] ids) : ModifierConditionLibrary
{
    private sealed record Row(Id ModifierConditionId) : IModifierConditionConstants;

    /// <summary>
    /// Ids are hashed like those of the modifier rows, so a condition name in a row matches a name
    /// given here.
    /// </summary>
    public override IReadOnlyList<IModifierConditionConstants> GetModifiers() => [.. ids.Select(id => new Row(Hash.From(id)))];

    public override void Construct(IModifierConditionConstants modifierCondition, Entity modifierEntity, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<FixtureCondition, Id>(modifierEntity, modifierCondition.ModifierConditionId);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) { }

    public override void InitUnmanaged(AllocatorKind allocator) { }

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}

/// <summary>A configuration set of the given libraries, in order.</summary>
public sealed class LibrarySet(params ConfigLibrary[] libraries) : IConfigSet
{
    public T Get<T>() where T : class => TryGet<T>(out var c) ? c : throw new InvalidOperationException(typeof(T).Name);

    /// <summary>
    /// Matches derived types as well and returns an empty array when nothing fits, so asking for
    /// ModifierLibrary finds a FixtureModifierLibrary.
    /// </summary>
    public T[] GetAll<T>() where T : class => [.. libraries.OfType<T>()];

    public bool TryGet<T>([MaybeNullWhen(false)] out T config) where T : class
    {
        // Compares the exact type, unlike GetAll: asking for the base ModifierLibrary does not
        // find a FixtureModifierLibrary. The first of several libraries of one type wins.
        config = libraries.FirstOrDefault(l => l.GetType() == typeof(T)) as T;
        return config is not null;
    }

    public void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        foreach (var library in libraries) library.Construct(id, entity, commandBuffer);
    }

    public void ReInjectIntoWorld() { }
}
