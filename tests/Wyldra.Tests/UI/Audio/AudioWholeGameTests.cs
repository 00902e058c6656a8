/*
 * Runs the started-up game without a display and reads the recorded studio calls to check what it
 * plays. The tests cover the title music, an impact sound on a struck creature, and the order of
 * bank and sound calls during a travel. Each one installs the recorder through the start-up hook,
 * drives the game by frames, keys, events or state requests, and then searches the recorded lists.
 * Positions in the call list stand for time, so order is checked by comparing indexes.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Input;
using Kestrune.FSM;
using Testing;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Stage;
using Wyldra.UI.Startup;

namespace Wyldra.Tests.UI.Audio;

/// <summary>The real game on a headless host, its studio recorded from start-up on.</summary>
[LongCases]
public sealed class AudioWholeGameTests
{
    [Fact]
    public void The_title_starts_the_music_once_with_the_state_named_after_the_title()
    {
        RecordingAudioStudio? studio = null;
        // The hook assigns the local while the game is being built, so the recorder is there
        // before the first sound and the variable is set once the constructor returns.
        using var game = new GameStartup(beforeInstall: () => studio = RecordingAudioStudio.Install());
        game.Host.EnterMainThread();
        var gameMode = game.Resolve<IGameModeFSM>().StateMachine;
        game.RunUntil(() => gameMode.CurrentStatePath == GameModeStates.Splash);
        // The extra frames give a second start of the music time to appear, which Assert.Single
        // would then reject.
        game.Host.RunFrames(30);

        var music = Assert.Single(studio!.Started, s => s.Path == "event:/Music/Main");
        var calls = studio.Calls.ToList();
        int started = calls.FindIndex(c => c.Instance == music.Instance);
        // Only calls before the music instance first appears are searched, and the last one wins,
        // so this is the state in force when the music was created.
        var state = calls.Take(started).Last(c => c.Name == "Global_Gameplay_State");
        Assert.Equal("Splash", state.Label);
        Assert.Contains(studio.Started, s => s.Path == "snapshot:/Startup");
        Assert.DoesNotContain(game.Host.Log.Errors, m => m.StartsWith("Audio", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hit_on_a_crab_plays_its_impact_on_the_crab()
    {
        RecordingAudioStudio? studio = null;
        using var game = GameStartup.NewGame(developmentFeatures: true, beforeInstall: () => studio = RecordingAudioStudio.Install());
        var keys = game.Host.Host.KeyboardDevice;
        keys.Tap(Key.L);
        game.Host.RunFrames(5);
        var crab = game.Creatures("AI_Crab")[0];
        game.MovePlayerTo(GameStartup.GroundAround(crab.SceneObject!.Position, 1.6f));
        game.Host.RunFrames(3);
        bool hit = false;
        // The flag latches: a later damage event for another entity cannot clear a hit already
        // seen.
        game.Resolve<GameplayEvents>().Listen<PlayerDealtDamageEvent>(e => hit |= e.DamagedEntity == crab);
        var swing = new SwingKey(game);

        Assert.True(game.StepForGameTime(() =>
        {
            // The direction is worked out again on each step because player and crab may both have
            // moved since the last one.
            Aim(keys, crab.SceneObject.Position - game.Player.SceneObject!.Position);
            swing.Frame();
            return hit;
        }, 10));
        swing.Release();
        // Aim leaves the last direction keys held, so they are let go before the closing frames
        // run.
        foreach (var key in new[] { Key.Left, Key.Right, Key.Up, Key.Down }) keys.Release(key);
        game.Host.RunFrames(10);

        Assert.True(studio!.Started.Any(s => s.Path == "event:/Creatures/Impact"), string.Join(", ", studio.Started.Select(s => s.Path).Distinct()) + " | " + string.Join("; ", game.Host.Log.Errors));
        var impact = studio.Started.First(s => s.Path == "event:/Creatures/Impact");
        Assert.Same(crab.SceneObject, impact.Target);
        Assert.Contains(studio.CallsOf(impact.Instance), c => c.Name == "AI_Name" && c.Label == "Crab");
    }

    [Fact]
    public void A_travel_unloads_the_stage_bank_cuts_the_kept_sounds_and_loads_the_next_stages_bank()
    {
        RecordingAudioStudio? studio = null;
        using var game = GameStartup.NewGame(beforeInstall: () => studio = RecordingAudioStudio.Install());
        var gameMode = game.Resolve<IGameModeFSM>().StateMachine;
        Assert.Contains(studio!.Calls, c => c.Operation == nameof(IAudioStudio.LoadBank) && c.Name == "Stage_Grassland" && c.LoadSampleData);
        // The music slider held down: a sound kept until it is let go.
        game.Resolve<GameplayEvents>().Fire(new SettingsAudioChangedEvent { Created = true, Volume = 0.5f, SettingsMusicEvent = true });
        // The preview must be read straight after the event is fired, while it is still the newest
        // sound; its path is confirmed at the end.
        var preview = studio.Started[^1];
        // Searching from this mark keeps bank loads and stops from before the travel out of the
        // result.
        int from = studio.Calls.Count;

        game.Resolve<IGameplayFSM>().StateMachine.RequestChangeState(GameplayStates.TravelNextStage, "Island");
        game.RunUntil(() => gameMode.CurrentStatePath == "gameplay.inStage" && game.Resolve<StageLoader>().LoadedStages is ["Island"]);

        var calls = studio.Calls.Skip(from).ToList();
        int unloaded = calls.FindIndex(c => c.Operation == nameof(IAudioStudio.UnloadBank) && c.Name == "Stage_Grassland");
        int stopped = calls.FindIndex(c => c.Operation == nameof(IAudioStudio.Stop) && c.Instance == preview.Instance);
        int loaded = calls.FindIndex(c => c.Operation == nameof(IAudioStudio.LoadBank) && c.Name == "Stage_Island");
        // FindIndex gives -1 for a call that was not made. With unload 4, stop 7, load 9 the chain
        // holds; a missing stop gives 4 < -1 and fails, so one lower bound covers the three.
        Assert.True(unloaded >= 0 && unloaded < stopped && stopped < loaded, $"unload {unloaded}, stop {stopped}, load {loaded}");
        Assert.Equal(AudioStopMode.Immediate, calls[stopped].StopMode);
        Assert.Equal("event:/UI/Settings/Music", preview.Path);
    }

    private static void Aim(VirtualKeyboard keys, Vector3 d)
    {
        // Axes are judged separately with a dead zone of 0.3, so diagonals hold two keys. An
        // offset of (1.0, 0.1) holds Right and releases the other three, including any left from
        // an earlier step.
        foreach (var (key, on) in new[] { (Key.Right, d.X > 0.3f), (Key.Left, d.X < -0.3f), (Key.Up, d.Y > 0.3f), (Key.Down, d.Y < -0.3f) })
        {
            if (on) keys.Press(key);
            else keys.Release(key);
        }
    }
}
