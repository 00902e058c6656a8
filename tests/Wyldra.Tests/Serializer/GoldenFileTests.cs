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

    /// <summary>
    /// One entity per component type, in order, each value made by <see cref="SampleValues"/> from the entity's
    /// place: the world the golden file of every saved component was written from.
    /// </summary>
    private static byte[] SaveOnePerComponent(IEnumerable<Type> componentTypes)
    {
        using var world = new SavedWorld();
        int seed = 0;
        foreach (var type in componentTypes)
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
        var set = EntityFileSerializer.Deserialize(golden);
        // The component types it holds, in its order, so a type saved only by later builds changes nothing here.
        var types = set.Entities!.Select(static e => ComponentType(e.Components!.Append(e.FactoryComponent).First(static c => c.ComponentTypeName is not null))).ToArray();

        // Every type the registry held when the file was written, once each.
        Assert.Equal(48, types.Distinct().Count());
        Assert.Equal(types.Length, set.Entities!.Length);
        Assert.Equal(Convert.ToHexString(golden), Convert.ToHexString(SaveOnePerComponent(types)));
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

    private static Type ComponentType(SerializedComponent component)
    {
        Assert.True(SavedComponentRegistry.Instance.TryGetType(component.ComponentTypeName, out var type), component.ComponentTypeName);
        return type;
    }

    /// <summary>Each component value reads as its registered type and writes back unchanged.</summary>
    private static void AssertValuesRewriteToTheirBytes(SerializedEntitySet set)
    {
        var options = EntityFileSerializer.Options;
        foreach (var entity in set.Entities!)
        {
            foreach (var component in entity.Components!.Append(entity.FactoryComponent))
            {
                if (component.ComponentTypeName is null || component.Value is not { Length: > 0 } bytes) continue;
                var valueType = ((ISerializableComponentData)Activator.CreateInstance(ComponentType(component))!).GetValueType()!;
                object value = MessagePackSerializer.Deserialize(valueType, bytes, options)!;
                Assert.Equal(bytes, MessagePackSerializer.Serialize(valueType, value, options));
            }
        }
    }
}
