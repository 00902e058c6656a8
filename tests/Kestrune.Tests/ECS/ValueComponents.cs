/*
 * Supplies the ECS tests with small components to store, copy, reset and remap, plus a packed
 * struct for stream reads.
 */
using System.Runtime.InteropServices;
using Kestrune.ECS;

namespace Kestrune.Tests.ECS;

internal sealed class FloatValue : ValueComponent<float>
{
}

internal sealed class IntValue : ValueComponent<int>
{
}

internal enum Mood
{
    /// <summary>
    /// The boxed-assignment test passes the int 2, which equals Angry, so its refusal is about type
    /// and not range.
    /// </summary>
    Calm = 1,
    Angry = 2,
}

internal sealed class MoodValue : ValueComponent<Mood>
{
}

internal sealed class ArrayValue : ValueComponent<int[]>
{
}

/// <summary>Stands in for the modifier-spawning component: it keeps its target's id and swaps a temporary one.</summary>
internal sealed class TargetsEntity : StateComponent<TargetsEntity.TargetsEntityState>
{
    public int RemapCalls;

    public record struct TargetsEntityState(EntityId Target, int Strength);

    public override void RemapEntity(EntityId oldEntity, EntityId newEntity)
    {
        RemapCalls++;
        if (State.Target == oldEntity) State = State with { Target = newEntity };
    }

    public override void Reset()
    {
        base.Reset();
        RemapCalls = 0;
    }
}

/// <summary>
/// Pack = 4 drops the padding: 4 + 8 + 4 + 8 + 4 = 28 bytes, against 40 with natural 8-byte
/// alignment.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct Record28
{
    public int A;
    public long B;
    public float C;
    public double D;
    public int E;
}
