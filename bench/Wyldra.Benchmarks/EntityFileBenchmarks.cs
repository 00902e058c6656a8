/*
 * Measures encoding and decoding of an entity file through EntityFileSerializer. Setup builds the
 * set from the loop index alone, so the data is the same in each run, and serializes it once.
 * Encode works from the kept set and Decode from the kept bytes, so neither depends on the other
 * having run.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using MessagePack;
using Wyldra.Serializer;
using Wyldra.Stage;
using DistanceTraveledState = Wyldra.Movement.DistanceTraveled.DistanceTraveledState;
using ModifierEnabledState = Wyldra.Modifiers.ModifierEnabled.ModifierEnabledState;

namespace Wyldra.Benchmarks;

/// <summary>A stage entity file of 5,000 entities, each with four saved components and a factory component.</summary>
[MemoryDiagnoser]
public class EntityFileBenchmarks
{
    private const int EntityCount = 5000;

    private SerializedEntitySet _set;
    private byte[] _file = [];

    [GlobalSetup]
    public void Setup()
    {
        var options = EntityFileSerializer.Options;
        var entities = new SerializedEntity[EntityCount];
        for (int i = 0; i < EntityCount; i++)
        {
            // Component values are stored as bytes already encoded with the file serializer's
            // options, so this inner cost falls in Setup and not in Encode.
            byte[] Value<T>(T value) => MessagePackSerializer.Serialize(value, options);
            // Index 107 gives id 10107, active, position (7, 1, 0), XScale -1, health 93, distance
            // 53.5 and object type 27. Indexes that divide by 7 are inactive, 715 in all.
            entities[i] = new SerializedEntity
            {
                EntityId = 10_000 + i,
                Active = i % 7 != 0,
                Position = new Vector3(i % 100, i / 100, 0),
                XScale = i % 2 == 0 ? 1 : -1,
                Components =
                [
                    new("Wyldra.Damage.Health, Wyldra.Damage, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", Value(100f - i % 50)),
                    new("Wyldra.Stage.StageId, Wyldra.Stage, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", Value(new Id(1234))),
                    new("Wyldra.Movement.DistanceTraveled, Wyldra.Movement, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null",
                        Value(new DistanceTraveledState { DistanceTraveled = i * 0.5f, LastPosition = new Vector3(i, 1, 2) })),
                    new("Wyldra.Modifiers.ModifierEnabled, Wyldra.Modifiers, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null",
                        Value(new ModifierEnabledState { Enabled = true, SourceEntity = new EntityId(i), ModifierId = i, ModifierGroup = 3 })),
                ],
                FactoryComponent = new("Wyldra.Stage.StageObjectTypeIdData, Wyldra.Stage, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null",
                    Value(new StageObjectTypeId(i % 40, new StageObjectClass(new Id(7))))),
            };
        }
        _set = new SerializedEntitySet(entities);
        _file = EntityFileSerializer.Serialize(_set);
    }

    /// <summary>
    /// Returning the length keeps the result in use, so the JIT cannot drop the work.
    /// </summary>
    [Benchmark(Description = "encode a 5,000-entity file")]
    public int Encode() => EntityFileSerializer.Serialize(_set).Length;

    [Benchmark(Description = "decode a 5,000-entity file")]
    public int Decode() => EntityFileSerializer.Deserialize(_file).Entities!.Length;
}
