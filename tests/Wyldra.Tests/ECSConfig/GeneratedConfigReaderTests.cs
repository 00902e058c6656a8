/*
 * Checks that configuration loading stays on generated code, both for the libraries the game binds
 * and for the value types the generated readers pass to the serializer.
 */
using System.Text.Json.Serialization.Metadata;
using Engine.Assets;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSConfig.Json;
using Kestrune.Inject;
using Wyldra.ContentLint;
using Wyldra.Profiles;

namespace Wyldra.Tests.ECSConfig;

/// <summary>Start-up reads the game's libraries without building any row's serializer metadata by reflection.</summary>
public sealed class GeneratedConfigReaderTests
{
    [Fact]
    public void Every_library_the_game_binds_is_read_by_generated_code()
    {
        using var world = new World();
        var container = new Container().InstallsInto(world);
        container.SetActiveProfile(StandardProfiles.Full);
        foreach (var installer in GameInstallers.Collect()) installer.Install(container);
        // Takes the types from the bindings, so the libraries themselves need not be read.
        var libraries = container.GetAssetBindings(typeof(ConfigLibrary)).Select(b => b.Type).ToList();

        // Assert.All passes on an empty list, so this keeps the test from passing with no
        // libraries bound.
        Assert.NotEmpty(libraries);
        Assert.All(libraries, type => Assert.True(DataAssetJson.IsReadByGeneratedCode(type), $"{type.Name} is read by reflection"));
    }

    [Fact]
    public void Every_value_the_generated_readers_hand_on_is_read_whole_by_a_converter()
    {
        Assert.NotEmpty(Generated.DataAssetReaders.SerializedTypes);
        // Kind None means one converter handles the whole value; Object, Enumerable or Dictionary
        // would mean metadata for its parts.
        Assert.All(Generated.DataAssetReaders.SerializedTypes, type =>
            Assert.True(ConfigJson.Options.GetTypeInfo(type).Kind == JsonTypeInfoKind.None, $"{type.Name} would be read through reflection metadata"));
    }
}
