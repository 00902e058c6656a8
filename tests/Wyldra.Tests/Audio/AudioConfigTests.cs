/*
 * Checks how AudioConfig finds its rows by text id and by mapped id, in the full form and in the
 * flat unmanaged form, with duplicate and missing ids. A test fills the config's tables by hand,
 * usually injects the config into a world, and then looks rows up or reads the errors the host
 * logged. Injection is what builds the lookups and reports duplicates, so its place in a test
 * matters. The last two tests cover what the config puts into a world: marker singletons on
 * injection, and a creature's ambience components through Construct.
 */
using Engine.Audio;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Audio;

namespace Wyldra.Tests.Audio;

public sealed class AudioConfigTests : IDisposable
{
    private static readonly EventReference Crab = EventReference.FromPath("event:/Crab");

    /// <summary>
    /// xunit creates a new instance of the class for each test case, so the log and the world start
    /// fresh and the exact error lists below hold.
    /// </summary>
    private readonly TestHost _host = new();
    private readonly World _world = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Maps a text id to the Id that the flat rows carry; expected log messages use it as well,
    /// since lookups keyed by Id print the mapped value and not the text.
    /// </summary>
    private static Id H(string text) => MapToIdAttribute.MapType(text);

    [Fact]
    public void Of_two_ambience_rows_with_one_id_the_first_is_found_every_way_with_one_error_per_lookup()
    {
        // The two rows share an id but differ in sound and numbers, so each lookup shows which row
        // it kept.
        var config = new AudioConfig
        {
            Name = AudioConfig.AssetName,
            ambientAudioConstants =
            [
                new() { Id = "AI_Crab", AmbienceAudio = Crab, MinAIAmbienceFrequency = 6f, MaxAIAmbienceFrequency = 12f, AIAmbienceDistanceThreshold = 8f },
                new() { Id = "AI_Crab", AmbienceAudio = EventReference.FromPath("event:/Other"), MinAIAmbienceFrequency = 1f },
            ],
        };
        config.InjectIntoWorld(_world, AllocatorKind.Persistent);

        Assert.Equal(Crab, config.FindAmbientAudioConstants("AI_Crab").AmbienceAudio);
        Assert.Equal(Crab, config.FindAmbientAudioConstants(H("AI_Crab")).AmbienceAudio);
        var flat = config.FindAmbientAudioConstantsUnmanaged(H("AI_Crab"));
        Assert.Equal((H("AI_Crab"), 6f, 12f, 8f), (flat.Id, flat.MinAIAmbienceFrequency, flat.MaxAIAmbienceFrequency, flat.AIAmbienceDistanceThreshold));
        // Three lookups are built, by text, by mapped id and flat by mapped id, and each meets the
        // duplicate once. The order of the messages is part of the check.
        Assert.Equal(
            [
                "Duplicate key detected when inserting into 'ambientAudioConstants': AI_Crab",
                $"Duplicate key detected when inserting into 'ambientAudioConstants': {H("AI_Crab")}",
                $"Duplicate key detected when inserting into 'ambientAudioConstantsUnmanaged': {H("AI_Crab")}",
            ],
            _host.Log.Errors);
    }

    [Theory]
    [InlineData("audioBankConstants", false)]
    [InlineData("audioInteractableItemReference", true)]
    [InlineData("audioWeatherReference", true)]
    public void A_duplicate_id_is_logged_under_its_own_table_and_the_bank_table_has_no_flat_lookup_to_log(string table, bool flat)
    {
        var config = new AudioConfig { Name = AudioConfig.AssetName };
        // The lookup is wrapped in a delegate so that it runs after injection; called inside the
        // switch, it would scan the rows and bypass the built tables.
        Func<string?> found;
        switch (table)
        {
            case "audioBankConstants":
                config.audioBankConstants = [new() { Id = "AB_Reef", StageId = "Reef" }, new() { Id = "AB_Reef", StageId = "Other" }];
                found = () => config.FindAudioBankConstants(H("AB_Reef")).StageId;
                break;
            case "audioInteractableItemReference":
                config.audioInteractableItemReference = [new() { Id = "AB_Reef", ItemNameParameterId = "Reef" }, new() { Id = "AB_Reef", ItemNameParameterId = "Other" }];
                found = () => config.FindAudioInteractableItemReference(H("AB_Reef")).ItemNameParameterId;
                break;
            default:
                config.audioWeatherReference = [new() { Id = "AB_Reef", ParameterId = "Reef" }, new() { Id = "AB_Reef", ParameterId = "Other" }];
                found = () => config.FindAudioWeatherReference("AB_Reef").ParameterId;
                break;
        }

        config.InjectIntoWorld(_world, AllocatorKind.Persistent);

        // A table with a flat form logs three errors and the bank table two, since it has no flat
        // lookup in which a key could clash.
        string[] expected =
        [
            $"Duplicate key detected when inserting into '{table}': AB_Reef",
            $"Duplicate key detected when inserting into '{table}': {H("AB_Reef")}",
            .. flat ? new[] { $"Duplicate key detected when inserting into '{table}Unmanaged': {H("AB_Reef")}" } : [],
        ];
        // Checked before found() runs, which shows that the errors come from injection and not
        // from the first lookup.
        Assert.Equal(expected, _host.Log.Errors);
        Assert.Equal("Reef", found());
    }

    [Fact]
    public void An_item_without_a_row_is_not_found_and_gives_an_empty_row_while_an_item_with_one_keeps_its_flag_in_the_flat_form()
    {
        var config = new AudioConfig
        {
            Name = AudioConfig.AssetName,
            audioInteractableItemReference = [new() { Id = "IT_Juice", ItemNameParameterId = "Juice", IsDrinkableParameterBool = true }],
        };
        config.InjectIntoWorld(_world, AllocatorKind.Persistent);

        // The try form reports a miss by returning false and hands back an empty row rather than
        // null, so its fields can still be read.
        Assert.False(config.TryFindAudioInteractableItemReference("IT_Berry", out var missing));
        Assert.Null(missing.ItemNameParameterId);
        Assert.False(missing.IsDrinkableParameterBool);
        Assert.False(config.TryFindAudioInteractableItemReferenceUnmanaged(H("IT_Berry"), out var zeroed));
        Assert.Equal(default, zeroed);
        // The flat row is asked for by text but carries the mapped id. The cast turns its flag
        // into a bool, so that both tuples have the same type.
        var juice = config.FindAudioInteractableItemReferenceUnmanaged("IT_Juice");
        Assert.Equal((H("IT_Juice"), true), (juice.Id, (bool)juice.IsDrinkableParameterBool));
        // The plain Find form throws on a miss, and the exception keeps the id in the form the
        // caller gave, here the text.
        var error = Assert.Throws<ConfigNotFoundException>(() => config.FindAudioInteractableItemReference("IT_Berry"));
        Assert.Equal(("Config_Audio", "AudioInteractableItemReference", (object?)"IT_Berry"), (error.CollectionName, error.PropertyName, error.Id));
    }

    [Fact]
    public void A_kind_without_an_ambience_row_raises_naming_the_flat_table_and_the_try_form_gives_a_zeroed_row()
    {
        var config = new AudioConfig { Name = AudioConfig.AssetName };
        config.InjectIntoWorld(_world, AllocatorKind.Persistent);

        // Asked for by mapped id, the exception carries that Id, and it names the flat table, not
        // the one the rows were written in.
        var error = Assert.Throws<ConfigNotFoundException>(() => config.FindAmbientAudioConstantsUnmanaged(H("AI_Bat")));
        Assert.Equal(("Config_Audio", "AmbientAudioConstantsUnmanaged", (object?)H("AI_Bat")), (error.CollectionName, error.PropertyName, error.Id));
        Assert.False(config.TryFindAmbientAudioConstantsUnmanaged("AI_Bat", out var row));
        Assert.Equal(default, row);
    }

    [Fact]
    public void Before_injection_the_row_lookups_scan_the_rows_and_the_flat_ones_find_nothing()
    {
        var config = new AudioConfig
        {
            Name = AudioConfig.AssetName,
            audioFootstepsConstants = [new() { Id = "Grass", FootstepParameterId = "Soft" }, new() { Id = "Sand", FootstepParameterId = "Dry" }],
        };

        // Without injection there is no built lookup, so the rows themselves are searched, by text
        // or by mapped id. The second row is asked for, so taking just the first one would fail.
        Assert.Equal("Dry", config.FindAudioFootstepsConstants("Sand").FootstepParameterId);
        Assert.Equal("Dry", config.FindAudioFootstepsConstants(H("Sand")).FootstepParameterId);
        Assert.False(config.TryFindAudioFootstepsConstantsUnmanaged(H("Sand"), out _));

        // Replacing the array shows that nothing was kept from the earlier searches: the next
        // lookup already reads the new rows.
        config.audioFootstepsConstants = [new() { Id = "Sand", FootstepParameterId = "Wet" }];
        Assert.Equal("Wet", config.FindAudioFootstepsConstants("Sand").FootstepParameterId);
    }

    [Fact]
    public void Injection_marks_the_four_generic_records_with_empty_singletons()
    {
        // Only the dock record is filled, yet all four markers are expected, so a marker does not
        // depend on its record having been set.
        var config = new AudioConfig { Name = AudioConfig.AssetName, dockBuildingAudioConstants = new() { OnDockTravel = Crab } };

        config.InjectIntoWorld(_world, AllocatorKind.Persistent);

        var entities = _world.EntityManager;
        Assert.True(entities.TryGetSingleton<DockBuildingAudioConstantsSingleton>(out _));
        Assert.True(entities.TryGetSingleton<GenericBuildingAudioConstantsSingleton>(out _));
        Assert.True(entities.TryGetSingleton<GenericItemAudioConstantsSingleton>(out _));
        Assert.True(entities.TryGetSingleton<GenericObjectiveAudioConstantsSingleton>(out _));
    }

    [Theory]
    [InlineData("event:/Crab", new[] { "AmbientAudio", "AmbientAudioConstantsData" })]
    [InlineData("", new string[0])]
    public void A_creature_gets_its_ambience_countdown_and_row_only_when_its_row_names_a_sound(string sound, string[] components)
    {
        var config = new AudioConfig
        {
            Name = AudioConfig.AssetName,
            ambientAudioConstants = [new() { Id = "AI_Crab", AmbienceAudio = EventReference.FromPath(sound), MinAIAmbienceFrequency = 6f, MaxAIAmbienceFrequency = 12f }],
        };
        config.InjectIntoWorld(_world, AllocatorKind.Persistent);
        var entity = _world.EntityManager.CreateEntity();

        using (var buffer = new CommandBuffer())
        {
            // Construct only records into the buffer; the entity changes at Playback, which must
            // come before the buffer is disposed.
            config.Construct(H("AI_Crab"), entity, buffer);
            // AI_Bat has no row, so this call must neither throw nor add a component to the same
            // entity.
            config.Construct(H("AI_Bat"), entity, buffer);
            buffer.Playback(_world.EntityManager);
        }

        var entities = _world.EntityManager;
        var added = new List<IComponentData>();
        entities.GetComponents(entity, added);
        // The names are sorted before comparing, so the order in which the components were added
        // does not matter.
        Assert.Equal(components, added.Select(c => c.GetType().Name).Order(StringComparer.Ordinal));
        // The case without a sound ends here, since the entity has no components for the checks
        // below to read.
        if (components.Length == 0) return;
        // The countdown starts out uninitialised: the first wait is left for the ambience system
        // to draw, while the row's bounds are already copied to the entity.
        Assert.False(entities.GetComponent<AmbientAudio>(entity).Initialised);
        var row = entities.GetComponent<AmbientAudioConstantsData>(entity).Value;
        Assert.Equal((H("AI_Crab"), 6f, 12f), (row.Id, row.MinAIAmbienceFrequency, row.MaxAIAmbienceFrequency));
    }
}
