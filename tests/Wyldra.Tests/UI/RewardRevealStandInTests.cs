/*
 * Plays reward moments in the fully started game and checks what the reveal shows, what dismisses
 * it and what is announced afterwards. Each test fires gameplay events, runs frames so that the
 * reveal can react, and sends key or mouse input through the host's devices. The constructor
 * starts the game anew for each test and collects unlock announcements, so order and timing can be
 * read from one list.
 */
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
        // Steps until the splash state is reached, with a limit of 30 frames so that a failed
        // start cannot hang the test.
        for (int i = 0; i < 30 && !_game.Resolve<IGameModeFSM>().StateMachine.IsInState(GameModeStates.Splash); i++) _game.Host.Step();
        // One entry for each event, with its features joined by commas, so the list shows how
        // features were grouped as well as their order.
        Events.Listen<FeatureUnlockedEvent>(e => _unlocked.Add(string.Join(",", e.FeaturesUnlocked.Select(Name))));
    }

    public void Dispose() => _game.Dispose();

    private GameplayEvents Events => _game.Resolve<GameplayEvents>();

    /// <summary>
    /// Single makes the test fail if the scene holds no active reveal or more than one.
    /// </summary>
    private RewardRevealStandIn Reveal => SceneManager.FindAllActive<RewardRevealStandIn>().Single();

    private static Id F(string feature) => MapToIdAttribute.MapType(feature);

    /// <summary>
    /// Turns an id back into a readable name by mapping each known name and comparing; any other id
    /// appears as its own text.
    /// </summary>
    private static string Name(Id id) => new[] { "UF_Map", "UF_Handbook", "UF_GameComplete" }.FirstOrDefault(f => F(f) == id) ?? id.ToString();

    [Fact]
    public void An_unlocked_features_moment_shows_its_localised_texts_until_enter_announces_it()
    {
        Events.Fire(new UnlockFeatureEvent { FeaturesToUnlock = [F("UF_Map"), F("UF_GameComplete")] });
        _game.Host.RunFrames(3);

        Assert.Equal(["The map", "Open the map to see the island and where you have been."], Reveal.Lines);
        // The texts are there after a few frames, but the picture may take longer to load, so this
        // waits for it instead of counting frames.
        _game.RunUntil(() => Reveal.Picture is not null);
        Assert.Equal(PngSize("icons/T_Feature_Map.png"), (Reveal.Picture!.Texture.Width, Reveal.Picture.Texture.Height));
        Assert.DoesNotContain(_game.Host.Log.Warnings, w => w.Contains("Reward reveal", StringComparison.Ordinal));
        // Space must not dismiss the moment, so it stays shown and nothing is announced yet.
        _game.Host.Host.KeyboardDevice.Tap(Key.Space);
        _game.Host.RunFrames(3);
        Assert.NotNull(Reveal.Shown);
        Assert.Empty(_unlocked);

        _game.Host.Host.KeyboardDevice.Tap(Key.Enter);
        _game.Host.RunFrames(2);
        Assert.Null(Reveal.Shown);
        // Dismissing announces only the feature just shown. UF_GameComplete brings up no moment of
        // its own, as nothing is shown after the single Enter; it is announced later with the full
        // list, which names UF_Map again.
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
        Assert.Equal(["First", ""], Reveal.Lines);

        // The button is held for one frame and released in the next. The whole click must finish
        // First only, and not count the release as a second dismissal.
        _game.Host.Host.MouseDevice.Press(MouseButton.Left);
        _game.Host.RunFrames(1);
        _game.Host.Host.MouseDevice.Release(MouseButton.Left);
        _game.Host.RunFrames(2);
        Assert.Equal(["First"], finished);
        Assert.Equal("Second", Reveal.Lines[0]);

        _game.Host.Host.KeyboardDevice.Tap(Key.Enter);
        _game.Host.RunFrames(2);
        // Second was finished by the Enter before, so this one meets an empty queue and must not
        // call a callback again.
        _game.Host.Host.KeyboardDevice.Tap(Key.Enter);
        _game.Host.RunFrames(2);
        Assert.Equal(["First", "Second"], finished);
        Assert.Null(Reveal.Shown);
    }

    [Fact]
    public void A_picture_the_content_lacks_shows_the_missing_mark_with_one_warning_naming_its_key()
    {
        // Two moments ask for the same missing picture, so the single warning checked below shows
        // that it is given once for a key and not for each moment.
        for (int i = 0; i < 2; i++)
            Events.Fire(new TriggerRewardUiEvent { Title = "Lost", Description = "", ImageId = "T_Feature_Nowhere" });
        _game.RunUntil(() => Reveal.Picture is not null);
        // Moves on to the second moment, which must show the missing mark as well.
        _game.Host.Host.KeyboardDevice.Tap(Key.Enter);
        _game.Host.RunFrames(5);

        Assert.Equal(PngSize("T_Missing_Item.png"), (Reveal.Picture!.Texture.Width, Reveal.Picture.Texture.Height));
        Assert.Equal("Lost", Reveal.Lines[0]);
        var warning = Assert.Single(_game.Host.Log.Warnings, w => w.Contains("Reward reveal", StringComparison.Ordinal));
        Assert.Contains("'T_Feature_Nowhere'", warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// Reads the expected size from the picture file itself, so the tests hold no fixed dimensions.
    /// The width starts at byte 16: 8 bytes of signature, 4 of chunk length and 4 of chunk type
    /// come before it.
    /// </summary>
    private static (int Width, int Height) PngSize(string file)
    {
        var bytes = File.ReadAllBytes(Path.Combine(RepoPaths.Content, "sprites", file));
        // The IHDR chunk: width and height, big-endian, after the signature and the chunk header.
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }
}
