/*
 * Checks the current difficulty level: how a DifficultyValue converts by it, how SetDifficulty
 * carries it into the settings singleton and the log, and how DifficultySaveProvider stores and
 * restores it. The level is static, so the constructor and Dispose both call
 * CurrentDifficulty.Init, which keeps one test's level from reaching the next. The World is new
 * for each test, and the settings singleton exists only where a test calls Settings(); leaving
 * that call out makes the missing-singleton cases.
 */
using System.Text.Json.Nodes;
using Kestrune.ECS;
using Testing;
using Wyldra.Difficulty;

namespace Wyldra.Tests.Difficulty;

public sealed class CurrentDifficultyTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();

    public CurrentDifficultyTests() => CurrentDifficulty.Init();

    public void Dispose()
    {
        CurrentDifficulty.Init();
        _host.Dispose();
    }

    // The record is built on a worker and needs no frame: wait here, so the await goes on at once rather than on the
    // host's frame loop.
    private static Task<T> Finished<T>(Task<T> task)
    {
        ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
        return task;
    }

    private DifficultySettings Settings() => _world.EntityManager.CreateSingleton<DifficultySettings>();

    [Fact]
    public void A_value_converts_at_the_current_level_and_setting_a_level_writes_the_settings_and_logs_it()
    {
        var settings = Settings();
        var factor = new DifficultyValue<float>(0.5f, 0.75f, 1f, 1.5f);
        // Nothing has set a level since Init, and the third value, the one for Medium, comes out.
        Assert.Equal(1f, (float)factor);

        CurrentDifficulty.SetDifficulty(DifficultyLevel.Hard, true, _world);
        Assert.Equal(1.5f, (float)factor);
        Assert.Equal((DifficultyLevel.Hard, true), (settings.Difficulty, settings.Permadeath));
        Assert.Contains("Difficulty set to: Hard, permadeath enabled: True", _host.Log.Infos);

        // 7 is no named level, so the conversion falls back from 1.5 to the Medium value, 1.
        CurrentDifficulty.Difficulty = (DifficultyLevel)7;
        Assert.Equal(1f, (float)factor);
    }

    [Fact]
    public void Without_settings_the_level_changes_and_the_missing_singleton_is_raised()
    {
        var error = Assert.Throws<InvalidOperationException>(() => CurrentDifficulty.SetDifficulty(DifficultyLevel.Trivial, false, _world));

        Assert.Equal("Difficulty settings singleton not found", error.Message);
        // The level is assigned before the missing singleton is raised, so the failed call still
        // leaves Trivial in force.
        Assert.Equal(DifficultyLevel.Trivial, CurrentDifficulty.Difficulty);
    }

    [Fact]
    public async Task A_saved_level_and_switch_load_back_into_the_level_and_the_settings()
    {
        var settings = Settings();
        settings.Difficulty = DifficultyLevel.Hard;
        settings.Permadeath = true;
        var provider = new DifficultySaveProvider(_world);

        var saved = (await Finished(provider.Save(asynchronousSave: true)))!.Value.CoreData!;
        // Hard is stored as its number, 2, although it is the fourth value of a DifficultyValue:
        // the enumeration's numbers are not positions, and renumbering it would change what stored
        // records mean.
        Assert.Equal("""{"Difficulty":2,"Permadeath":true}""", saved.ToJsonString());

        settings.Difficulty = DifficultyLevel.Easy;
        settings.Permadeath = false;
        // The record is parsed again from its text, so the load works from the stored form. This
        // test never sets CurrentDifficulty itself, so the Hard asserted there can only come from
        // Load.
        provider.Load(JsonNode.Parse(saved.ToJsonString()), []);
        Assert.Equal((DifficultyLevel.Hard, true, DifficultyLevel.Hard), (settings.Difficulty, settings.Permadeath, CurrentDifficulty.Difficulty));
    }

    [Fact]
    public void A_store_without_the_entry_loads_medium_without_permanent_death()
    {
        var settings = Settings();
        // Permadeath and the level start away from the expected result, so the null entry has to
        // overwrite both.
        settings.Permadeath = true;
        CurrentDifficulty.Difficulty = DifficultyLevel.Hard;

        new DifficultySaveProvider(_world).Load(null, []);

        Assert.Equal((DifficultyLevel.Medium, false, DifficultyLevel.Medium), (settings.Difficulty, settings.Permadeath, CurrentDifficulty.Difficulty));
        Assert.Contains("Loading current difficulty level: Medium, permadeath enabled: False", _host.Log.Infos);
    }

    [Fact]
    public async Task Saving_without_settings_logs_the_error_and_gives_an_empty_record()
    {
        var saved = await Finished(new DifficultySaveProvider(_world).Save(asynchronousSave: true));

        // Unlike SetDifficulty, Save does not throw without the singleton: it completes with a
        // record whose CoreData is null, and the log holds the one error.
        Assert.NotNull(saved);
        Assert.Null(saved.Value.CoreData);
        Assert.Equal("Difficulty settings singleton not found", Assert.Single(_host.Log.Errors));
    }
}
