using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using MessagePack;
using Testing;
using Testing.Saves;
using Wyldra.Serializer;

namespace Wyldra.Tests.Serializer;

/// <summary>
/// Files written by an earlier build of the game: they must keep loading with every value, and writing what
/// they load must give their bytes again.
/// </summary>
public class GoldenFileTests
{
    private static string Folder => Path.Combine(RepoPaths.Root, "tests", "Fixtures", "SavedRecords");

    /// <summary>One entity per saved component type, each value made by <see cref="SampleValues"/>.</summary>
    internal static byte[] SaveEveryComponent()
    {
        using var world = new SavedWorld();
        int seed = 0;
        foreach (var (type, _, _) in SavedComponentRegistry.Table)
        {
            seed++;
            var entity = world.Entity(seed * 10);
            entity.SceneObject!.Position = new Vector3(seed, -seed, 0.5f);
            var component = world.Manager.AddComponent(entity, type);
            if (component is ISerializableComponentData saved && saved.GetValueType() is { } valueType)
                saved.Deserialize(SampleValues.Of(valueType, seed * 100), entity, world.World);
        }
        return world.Save();
    }

    [Fact]
    public void The_file_of_every_saved_component_reads_to_its_values_and_writes_back_to_its_bytes()
    {
        byte[] golden = File.ReadAllBytes(Path.Combine(Folder, "every-component.entities"));

        Assert.Equal(Convert.ToHexString(golden), Convert.ToHexString(SaveEveryComponent()));
        var set = EntityFileSerializer.Deserialize(golden);
        Assert.Equal(SavedComponentRegistry.Table.Length, set.Entities!.Length);
        AssertValuesRewriteToTheirBytes(set);
        Assert.Equal(golden, EntityFileSerializer.Serialize(set));
    }

    [Theory]
    [InlineData("grassland.sav", "Grassland")]
    [InlineData("island.sav", "Island")]
    public async Task A_saved_store_loads_its_stage_entities_and_writes_them_back_to_the_same_bytes(string file, string stage)
    {
        byte[] compressed = File.ReadAllBytes(Path.Combine(Folder, file));
        string json = (await CompressionUtilities.DecompressString(compressed))!;
        var store = SaveDataStoreJson.Read(json)!;

        Assert.Equal(json, SaveDataStoreJson.Write(store));
        string name = Assert.Single(store.AdditionalFiles.Keys, k => k.Contains(stage, StringComparison.Ordinal));
        byte[] entities = store.GetAdditionalFile(name)!;
        var set = EntityFileSerializer.Deserialize(entities);
        Assert.NotEmpty(set.Entities!);
        AssertValuesRewriteToTheirBytes(set);
        Assert.Equal(entities, EntityFileSerializer.Serialize(set));
    }

    /// <summary>Each component value reads as its registered type and writes back unchanged, none of it zero.</summary>
    private static void AssertValuesRewriteToTheirBytes(SerializedEntitySet set)
    {
        var options = EntityFileSerializer.Options;
        foreach (var entity in set.Entities!)
        {
            foreach (var component in entity.Components!.Append(entity.FactoryComponent))
            {
                if (component.ComponentTypeName is null || component.Value is not { Length: > 0 } bytes) continue;
                Assert.True(SavedComponentRegistry.Instance.TryGetType(component.ComponentTypeName, out var type));
                var valueType = ((ISerializableComponentData)Activator.CreateInstance(type)!).GetValueType()!;
                object value = MessagePackSerializer.Deserialize(valueType, bytes, options)!;
                Assert.Equal(bytes, MessagePackSerializer.Serialize(valueType, value, options));
            }
        }
    }
}
