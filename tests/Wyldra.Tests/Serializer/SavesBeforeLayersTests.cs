/*
 * Checks that two stored save files still load after types have moved between modules. The byte
 * helpers turn each fixture into the same kind of input, a serialized entity set, unpacking the
 * game's own save down to its Grassland entries first. One theory decodes that input twice, once
 * as plain records and once through the world serializer, and compares the counts per component
 * type. The last test copies the game save into a temporary data directory and starts the whole
 * game on it, so file lookup, stage loading and player restore are covered too.
 */
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Testing;
using Testing.Saves;
using Wyldra.GameMode;
using Wyldra.Serializer;
using Wyldra.Stage;

namespace Wyldra.Tests.Serializer;

/// <summary>
/// Saves written before the game's modules were moved into their layers: "wyldra.sav" by the game itself on a new
/// Grassland, "every-saved-component.bin" from a rig with one entity per saved component type. Moving a type must
/// never change what a save holds, so both still load whole.
/// </summary>
public sealed class SavesBeforeLayersTests
{
    private static string Folder => Path.Combine(RepoPaths.Root, "tests", "Fixtures", "SavesBeforeLayers");

    private static string GameSave => Path.Combine(Folder, "wyldra.sav");

    /// <summary>
    /// Unwraps the game save in three steps: decompress the file to JSON, read the JSON as a data
    /// store, then take the bytes stored under "Grassland". The two throws separate a damaged
    /// fixture from a failing load.
    /// </summary>
    private static byte[] GrasslandEntities()
    {
        var json = CompressionUtilities.DecompressString(File.ReadAllBytes(GameSave)).GetAwaiter().GetResult();
        var store = SaveDataStoreJson.Read(json!) ?? throw new InvalidDataException("the fixture save holds no store");
        return store.GetAdditionalFile("Grassland") ?? throw new InvalidDataException("the fixture save has no Grassland entities");
    }

    private static byte[] EveryComponentEntities() => File.ReadAllBytes(Path.Combine(Folder, "every-saved-component.bin"));

    public static TheoryData<string> Files => ["wyldra.sav", "every-saved-component.bin"];

    /// <summary>
    /// Any name other than "wyldra.sav" selects the rig save, so a third entry in Files also needs
    /// a branch here.
    /// </summary>
    private static byte[] Entities(string file) => file == "wyldra.sav" ? GrasslandEntities() : EveryComponentEntities();

    /// <summary>How many saved entities hold each component, by the type the registry gives for its saved name.</summary>
    private static Dictionary<Type, int> SavedCounts(SerializedEntity[] entities)
    {
        var counts = new Dictionary<Type, int>();
        // The factory component is stored apart from the others, so it is appended to be counted
        // with them; a null component list counts as empty.
        foreach (var component in entities.SelectMany(e => (e.Components ?? []).Append(e.FactoryComponent)))
        {
            // An entity without a factory still has a factory record, with a null name, and that
            // adds nothing to the counts.
            if (component.ComponentTypeName is null) continue;
            // A saved name the registry cannot resolve fails here with that name as the message,
            // before any count is compared.
            Assert.True(SavedComponentRegistry.Instance.TryGetType(component.ComponentTypeName, out var type), component.ComponentTypeName);
            counts[type] = counts.GetValueOrDefault(type) + 1;
        }
        return counts;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void An_old_save_loads_every_entity_with_every_component(string file)
    {
        var bytes = Entities(file);
        using var world = new SavedWorld();
        // These raw records are the expected side: they are read from the same bytes but no entity
        // is made from them.
        var saved = world.Read(bytes).Entities!;

        var result = world.Serializer.Deserialize(bytes);

        Assert.True(result.Successful, result.ToString());
        Assert.False(result.HasWarnings, result.ToString());
        Assert.Equal(saved.Length, result.DeserializedEntites.Count);
        foreach (var (type, count) in SavedCounts(saved))
        {
            var query = world.Manager.CreateQuery(type);
            // Saved entities can be inactive, and a query that left them out would count fewer
            // components than the file holds.
            query.SetOptions(includeDisabledEntities: true, excludeDisabledComponents: false);
            Assert.True(count == query.GetEntityCount(), $"{type.FullName}: {count} saved, {query.GetEntityCount()} loaded");
        }
    }

    [Fact]
    public void The_rig_save_holds_every_saved_component_type()
    {
        using var world = new SavedWorld();
        var names = world.Read(EveryComponentEntities()).Entities!
            .SelectMany(e => e.Components ?? []).Select(c => c.ComponentTypeName!).ToHashSet();
        var registered = SavedComponentRegistry.Table.Select(row => SavedComponentRegistry.QualifiedName(row.Name, row.Module));
        Assert.Subset(registered.ToHashSet(), names);
    }

    [Fact]
    public void The_game_continues_an_old_save_with_its_player_where_it_stood()
    {
        using var data = new TempDataDir();
        var savePath = Path.Combine(data.Root, "player", "default", "wyldra.sav");
        Directory.CreateDirectory(Path.GetDirectoryName(savePath)!);
        // The copy has to be in place before the game starts, or there would be no old save to
        // continue.
        File.Copy(GameSave, savePath);
        using var read = new SavedWorld();
        var saved = read.Read(GrasslandEntities()).Entities!;
        // The comma ends the type name, so a longer name that merely starts with
        // Wyldra.Damage.Health does not match. Single also demands that exactly one saved entity
        // has health, which is what lets it stand for the player.
        var savedPlayer = saved.Single(e => (e.Components ?? []).Any(c => c.ComponentTypeName!.StartsWith("Wyldra.Damage.Health,", StringComparison.Ordinal)));

        using var game = new GameStartup(data: data);
        var gameMode = game.Resolve<IGameModeFSM>().StateMachine;
        game.PressPlay();
        game.RunUntil(() => gameMode.CurrentStatePath == "gameplay.inStage");

        Assert.Equal(["Grassland"], game.Resolve<StageLoader>().LoadedStages);
        Assert.Contains("Loading existing stage save data", game.Host.Log.Infos);
        Assert.Contains($"Deserialized {saved.Length} entities", game.Host.Log.Infos);
        var manager = game.Resolve<World>().EntityManager;
        Assert.True(manager.TryGetSingletonEntity<PlayerTag>(out var player));
        Assert.Equal(savedPlayer.EntityId, player.Id);
        // Positions are compared to two decimals, so tiny differences after the stage has started
        // do not fail the test.
        Assert.Equal(savedPlayer.Position.X, player.SceneObject!.Position.X, 2);
        Assert.Equal(savedPlayer.Position.Y, player.SceneObject.Position.Y, 2);
        // Only entities with a factory are looked up by their saved id. A singleton, for example,
        // may hand its value to an entity that already exists and so not come back under its own
        // id.
        foreach (var entity in saved.Where(e => e.FactoryComponent.ComponentTypeName is not null))
            Assert.True(manager.TryGetEntity(new EntityId(entity.EntityId), out _), $"entity {entity.EntityId} did not come back");
    }
}
