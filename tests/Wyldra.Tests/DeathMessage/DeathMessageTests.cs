/*
 * Covers the record of death messages the player has seen, its save provider, and the config table
 * that describes the messages. The record maps a message id to its view count; the tests fill it
 * through LogDeathMessageViewed and compare the provider's JSON with an exact string. Load
 * replaces what the record holds, and the provider also remembers the loaded set for a world that
 * has no record. The table test stands apart: it looks rows up by text and by id, in managed and
 * unmanaged form.
 */
using System.Text.Json.Nodes;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.DeathMessage;
using Wyldra.Tests.Serializer;

namespace Wyldra.Tests.DeathMessage;

public sealed class DeathMessageTests : IDisposable
{
    private static Id H(string text) => MapToIdAttribute.MapType(text);

    private readonly TestHost _host = new();
    private readonly World _world = new();
    private readonly UnlockedDeathMessage _unlocked;
    private readonly DeathMessageSaveProvider _provider;

    public DeathMessageTests()
    {
        _unlocked = _world.EntityManager.CreateSingleton<UnlockedDeathMessage>();
        _provider = new DeathMessageSaveProvider(_world, ProviderRows.None, ProviderRows.NoRecovery);
    }

    public void Dispose() => _host.Dispose();

    private string? SaveNow() => Json(_provider.Save(asynchronousSave: true));

    /// <summary>
    /// Blocks until the save is done and runs no host frames meanwhile, so the save has to be able
    /// to finish without them.
    /// </summary>
    private static string? Json(Task<Kestrune.ECS.Serializer.SaveData?> save) => save.GetAwaiter().GetResult()!.Value.CoreData?.ToJsonString();

    /// <summary>
    /// Only the component goes, not its entity; that is enough for the provider to find no
    /// singleton.
    /// </summary>
    private void RemoveRecord()
    {
        Assert.True(_world.EntityManager.TryGetSingletonEntity<UnlockedDeathMessage>(out var record));
        _world.EntityManager.RemoveComponent<UnlockedDeathMessage>(record);
    }

    [Fact]
    public void One_message_seen_three_times_is_one_entry_with_three_views_and_a_hidden_one_counts_once_seen()
    {
        Assert.False(_unlocked.AnyMessagesUnlocked);
        Assert.False(_unlocked.IsDeathMessageUnlocked(H("DM_Crab"), out _));

        // Repeated views raise the count of one entry: three calls give 3 views and still 1
        // unlocked message.
        for (int i = 0; i < 3; i++) _unlocked.LogDeathMessageViewed(H("DM_Crab"));

        Assert.True(_unlocked.AnyMessagesUnlocked);
        Assert.True(_unlocked.IsDeathMessageUnlocked(H("DM_Crab"), out int views));
        Assert.Equal((3, 1), (views, _unlocked.GetNumberOfUnlockedDeathMessages()));

        // The record counts this id like any other. Whether a message is hidden is a matter for
        // the config table, which this test does not load.
        _unlocked.LogDeathMessageViewed(H("DM_Debug"));
        Assert.Equal(2, _unlocked.GetNumberOfUnlockedDeathMessages());

        _unlocked.Reset();
        Assert.False(_unlocked.AnyMessagesUnlocked);
    }

    [Fact]
    public void Without_save_data_the_record_is_empty_and_saves_an_empty_set()
    {
        _unlocked.LogDeathMessageViewed(H("DM_Crab"));

        // Loading null clears the view logged above instead of keeping it.
        _provider.Load(null, []);

        Assert.False(_unlocked.AnyMessagesUnlocked);
        Assert.Equal("""{"DeathMessages":[]}""", SaveNow());
    }

    [Fact]
    public void A_save_and_a_load_keep_every_count_in_the_saved_shape()
    {
        for (int i = 0; i < 3; i++) _unlocked.LogDeathMessageViewed(H("DM_Crab"));
        _unlocked.LogDeathMessageViewed(H("DM_Debug"));

        var saved = SaveNow();
        // Ids are saved as their integer values, and the entries stand in the order they were
        // first seen. The string comparison depends on that order, as does the second save below,
        // which must match the first exactly.
        Assert.Equal($$"""{"DeathMessages":[{"DeathMessageId":{{(int)H("DM_Crab")}},"ViewCount":3},{"DeathMessageId":{{(int)H("DM_Debug")}},"ViewCount":1}]}""", saved);
        _unlocked.Reset();
        _provider.Load(JsonNode.Parse(saved!), []);

        Assert.Equal([(H("DM_Crab"), 3), (H("DM_Debug"), 1)], _unlocked.UnlockedDeathMessages.Select(e => (e.Key, e.Value)));
        Assert.Equal(saved, SaveNow());
    }

    [Fact]
    public void A_message_saved_twice_loads_with_the_views_of_both()
    {
        var crab = (int)H("DM_Crab");
        // The same id twice is neither an error nor a replacement: 2 and 5 add up to 7 views in
        // one entry.
        _provider.Load(JsonNode.Parse($$"""{"DeathMessages":[{"DeathMessageId":{{crab}},"ViewCount":2},{"DeathMessageId":{{crab}},"ViewCount":5}]}"""), []);

        Assert.True(_unlocked.IsDeathMessageUnlocked(H("DM_Crab"), out int views));
        Assert.Equal((7, 1), (views, _unlocked.UnlockedDeathMessages.Count));
    }

    [Fact]
    public void The_save_copies_the_record_before_its_work_leaves_the_main_thread()
    {
        _unlocked.LogDeathMessageViewed(H("DM_Crab"));

        var save = _provider.Save(asynchronousSave: true);
        // Both changes come after the call to Save, one to an entry already in the copy and one
        // new. The JSON must show neither: one view of DM_Crab and no DM_Burn.
        _unlocked.LogDeathMessageViewed(H("DM_Crab"));
        _unlocked.LogDeathMessageViewed(H("DM_Burn"));

        Assert.Equal($$"""{"DeathMessages":[{"DeathMessageId":{{(int)H("DM_Crab")}},"ViewCount":1}]}""", Json(save));
    }

    [Fact]
    public void Without_the_record_the_last_loaded_set_is_saved_and_with_nothing_loaded_an_empty_one()
    {
        RemoveRecord();
        Assert.Equal("""{"DeathMessages":[]}""", SaveNow());

        var loaded = $$"""{"DeathMessages":[{"DeathMessageId":{{(int)H("DM_Burn")}},"ViewCount":4}]}""";
        // There is no record to load into, so the provider keeps the set itself and writes it back
        // at the next save. Without that, a save in such a world would wipe the player's views.
        _provider.Load(JsonNode.Parse(loaded), []);

        Assert.Equal(loaded, SaveNow());
    }

    [Fact]
    public void The_table_finds_its_rows_logs_a_duplicate_for_each_lookup_and_keeps_the_first()
    {
        var config = new DeathMessageConfig
        {
            Name = DeathMessageConfig.AssetName,
            deathMessageConstants =
            [
                new DeathMessageConstants { Id = "DM_Debug", Message = "DeathMessage.DM_Debug.Message", HideInHandbook = true },
                new DeathMessageConstants { Id = "DM_Debug", Message = "Second" },
            ],
        };
        Assert.Equal("DeathMessage.DM_Debug.Message", config.FindDeathMessageConstants(H("DM_Debug")).Message);

        config.InitUnmanaged(AllocatorKind.Persistent);
        config.InjectIntoWorld(_world, AllocatorKind.Persistent);

        // One duplicated row is reported three times because each of three lookups is filled from
        // the rows: by text, by id, and the unmanaged one by id. The first message therefore shows
        // the text and the other two the hashed id.
        Assert.Equal(
            [
                "Duplicate key detected when inserting into 'deathMessageConstants': DM_Debug",
                "Duplicate key detected when inserting into 'deathMessageConstants': " + H("DM_Debug"),
                "Duplicate key detected when inserting into 'deathMessageConstantsUnmanaged': " + H("DM_Debug"),
            ],
            _host.Log.Errors);
        // Only the first row sets HideInHandbook, so true shows that the unmanaged lookup kept
        // that row too.
        Assert.True(config.FindDeathMessageConstantsUnmanaged("DM_Debug").HideInHandbook);
        Assert.False(config.TryFindDeathMessageConstantsUnmanaged(H("DM_Nope"), out _));
        // An unknown key makes the Find method throw, where the TryFind method above returns
        // false.
        var error = Assert.Throws<ConfigNotFoundException>(() => config.FindDeathMessageConstants("DM_Nope"));
        Assert.Contains("DeathMessageConstants", error.Message, StringComparison.Ordinal);
    }
}
