using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Audio;

namespace Wyldra.Tests.Audio;

public sealed class AudioConfigTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();

    public void Dispose() => _host.Dispose();

    private static Id H(string text) => MapToIdAttribute.MapType(text);

    [Fact]
    public void Of_two_ambience_rows_with_one_id_the_first_is_found_every_way_with_one_error_per_lookup()
    {
        var config = new AudioConfig
        {
            Name = AudioConfig.AssetName,
            ambientAudioConstants =
            [
                new() { Id = "AI_Crab", AmbienceAudio = "event:/Crab", MinAIAmbienceFrequency = 6f, MaxAIAmbienceFrequency = 12f, AIAmbienceDistanceThreshold = 8f },
                new() { Id = "AI_Crab", AmbienceAudio = "event:/Other", MinAIAmbienceFrequency = 1f },
            ],
        };
        config.InjectIntoWorld(_world, AllocatorKind.Persistent);

        Assert.Equal("event:/Crab", config.FindAmbientAudioConstants("AI_Crab").AmbienceAudio);
        Assert.Equal("event:/Crab", config.FindAmbientAudioConstants(H("AI_Crab")).AmbienceAudio);
        var flat = config.FindAmbientAudioConstantsUnmanaged(H("AI_Crab"));
        Assert.Equal((H("AI_Crab"), 6f, 12f, 8f), (flat.Id, flat.MinAIAmbienceFrequency, flat.MaxAIAmbienceFrequency, flat.AIAmbienceDistanceThreshold));
        Assert.Equal(
            [
                "Duplicate key detected when inserting into 'ambientAudioConstants': AI_Crab",
                $"Duplicate key detected when inserting into 'ambientAudioConstants': {H("AI_Crab")}",
                $"Duplicate key detected when inserting into 'ambientAudioConstantsUnmanaged': {H("AI_Crab")}",
            ],
            _host.Log.Errors);
    }

    [Fact]
    public void A_kind_without_an_ambience_row_raises_naming_the_flat_table_and_the_try_form_gives_a_zeroed_row()
    {
        var config = new AudioConfig { Name = AudioConfig.AssetName };
        config.InjectIntoWorld(_world, AllocatorKind.Persistent);

        var error = Assert.Throws<ConfigNotFoundException>(() => config.FindAmbientAudioConstantsUnmanaged(H("AI_Bat")));
        Assert.Equal(("Config_Audio", "AmbientAudioConstantsUnmanaged", (object?)H("AI_Bat")), (error.CollectionName, error.PropertyName, error.Id));
        Assert.False(config.TryFindAmbientAudioConstantsUnmanaged("AI_Bat", out var row));
        Assert.Equal(default, row);
    }
}
