using Engine.Input;
using Engine.Scene;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.UI.Gameplay;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Tests.UI;

/// <summary>The reward reveal over the real start-up and content.</summary>
public sealed class RewardRevealStandInTests : IDisposable
{
    private readonly GameStartup _game;
    private readonly List<string> _unlocked = [];

    public RewardRevealStandInTests()
    {
        _game = new GameStartup();
        _game.Host.EnterMainThread();
        for (int i = 0; i < 30 && !_game.Resolve<IGameModeFSM>().StateMachine.IsInState(GameModeStates.Splash); i++) _game.Host.Step();
        Events.Listen<FeatureUnlockedEvent>(e => _unlocked.Add(string.Join(",", e.FeaturesUnlocked.Select(Name))));
    }

    public void Dispose() => _game.Dispose();

    private GameplayEvents Events => _game.Resolve<GameplayEvents>();

    private RewardRevealStandIn Reveal => SceneManager.FindAllActive<RewardRevealStandIn>().Single();

    private static Id F(string feature) => MapToIdAttribute.MapType(feature);

    private static string Name(Id id) => new[] { "UF_Map", "UF_Handbook", "UF_GameComplete" }.FirstOrDefault(f => F(f) == id) ?? id.ToString();

    [Fact]
    public void An_unlocked_features_moment_shows_its_localised_texts_until_enter_announces_it()
    {
        Events.Fire(new UnlockFeatureEvent { FeaturesToUnlock = [F("UF_Map"), F("UF_GameComplete")] });
        _game.Host.RunFrames(3);

        Assert.Equal(["The map", "Open the map to see the island and where you have been.", "[T_Feature_Map]"], Reveal.Lines);
        _game.Host.Host.KeyboardDevice.Tap(Key.Space);
        _game.Host.RunFrames(3);
        Assert.NotNull(Reveal.Shown);
        Assert.Empty(_unlocked);

        _game.Host.Host.KeyboardDevice.Tap(Key.Enter);
        _game.Host.RunFrames(2);
        Assert.Null(Reveal.Shown);
        Assert.Equal(["UF_Map"], _unlocked);
        // The rest of the list is announced a second after the moment.
        _game.Host.RunFrames(90);
        Assert.Equal(["UF_Map", "UF_Map,UF_GameComplete"], _unlocked);
    }

    [Fact]
    public void Moments_queue_and_each_click_finishes_one_once()
    {
        var finished = new List<string>();
        Events.Fire(new TriggerRewardUiEvent { Title = "First", Description = "", ImageId = "", OnSequenceFinished = () => finished.Add("First") });
        Events.Fire(new TriggerRewardUiEvent { Title = "Second", Description = "", ImageId = "", OnSequenceFinished = () => finished.Add("Second") });
        _game.Host.RunFrames(2);
        Assert.Equal(["First", "", ""], Reveal.Lines);

        _game.Host.Host.MouseDevice.Press(MouseButton.Left);
        _game.Host.RunFrames(1);
        _game.Host.Host.MouseDevice.Release(MouseButton.Left);
        _game.Host.RunFrames(2);
        Assert.Equal(["First"], finished);
        Assert.Equal("Second", Reveal.Lines[0]);

        _game.Host.Host.KeyboardDevice.Tap(Key.Enter);
        _game.Host.RunFrames(2);
        _game.Host.Host.KeyboardDevice.Tap(Key.Enter);
        _game.Host.RunFrames(2);
        Assert.Equal(["First", "Second"], finished);
        Assert.Null(Reveal.Shown);
    }
}
