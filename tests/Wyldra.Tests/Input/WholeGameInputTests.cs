/*
 * Starts a whole game for each case and steers it through the host's virtual devices, then checks
 * the outcome at several points: the input source's move vector, the player's position, the
 * diagnostics lines and the log. Devices keep their state until told otherwise, so a test presses,
 * runs frames, releases and runs a few more before it measures again. Distances are compared with
 * a small threshold of 0.2, so the tests ask whether the player walked and not exactly how far.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Kestrune.ECS;
using Testing;
using Wyldra.Input;
using Wyldra.Stage;

namespace Wyldra.Tests.Input;

/// <summary>The player walked through the game's own input: keys, the gamepad and a mouse drag as the touch joystick.</summary>
[LongCases]
public sealed class WholeGameInputTests : IDisposable
{
    private readonly TempDataDir _data = new();
    private readonly GameStartup _game;

    public WholeGameInputTests()
    {
        _game = GameStartup.NewGame(data: _data);
    }

    public void Dispose()
    {
        // The game goes first, as it was started on the data directory that is deleted next.
        _game.Dispose();
        _data.Dispose();
    }

    private IInputSource Source => _game.Resolve<IInputSource>();

    private VirtualMouse Mouse => _game.Host.Host.MouseDevice;

    private void Tap(Key key)
    {
        _game.Host.Host.KeyboardDevice.Tap(key);
        _game.Host.Step();
    }

    private Vector3 PlayerPosition()
    {
        var entities = _game.Resolve<World>().EntityManager;
        // Looks the player up anew on each call and fails the test with a clear assertion if there
        // is not exactly one to be found.
        Assert.True(entities.TryGetSingletonEntity<PlayerTag>(out var player));
        return player.SceneObject!.Position;
    }

    private Vector3 Drag(float startX, float dx, int frames)
    {
        var before = PlayerPosition();
        Mouse.MoveTo(new Vector2(startX, 360f));
        Mouse.Press(MouseButton.Left);
        // The press needs a frame of its own at startX: the touch's start point decides whether it
        // is a joystick, and moving the mouse before this step would shift that start.
        _game.Host.Step();
        Mouse.MoveTo(new Vector2(startX + dx, 360f));
        _game.Host.RunFrames(frames);
        Mouse.Release(MouseButton.Left);
        // A few frames after the release let the move fall back to zero, which the caller checks;
        // the returned displacement includes them.
        _game.Host.RunFrames(3);
        return PlayerPosition() - before;
    }

    [Theory]
    [InlineData(300f, true)]
    [InlineData(639f, true)]
    [InlineData(640f, false)]
    [InlineData(1000f, false)]
    public void A_drag_that_starts_on_the_left_half_walks_the_player_and_one_on_the_right_half_does_not(float startX, bool walks)
    {
        // All drags go 80 px to the left, so the one from 640 ends at 560, inside the left half,
        // and must still leave the player standing.
        var moved = Drag(startX, -80f, 30);

        Assert.Equal(walks, new Vector2(moved.X, moved.Y).Length() > 0.2f);
        Assert.Equal(Vector2.Zero, Source.Move);
        Assert.Empty(_game.Host.Log.Errors);
    }

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.Left)]
    public void Keys_and_the_gamepad_stick_walk_the_player(Key key)
    {
        var start = PlayerPosition();
        _game.Host.Host.KeyboardDevice.Press(key);
        _game.Host.RunFrames(20);
        // The key alone must give a full-length move. The panel line checked next also names the
        // device the move came from.
        Assert.Equal(1f, Source.Move.Length(), 4);
        Assert.Contains(
            key == Key.W ? "Input: move (0.00, 1.00) via keyboard and mouse" : "Input: move (-1.00, 0.00) via keyboard and mouse",
            DiagnosticsPanel.Snapshot());
        _game.Host.Host.KeyboardDevice.Release(key);
        _game.Host.RunFrames(3);
        // A new baseline for the stick. After W the stick pushes the opposite way, so measuring
        // from the first position could let the two walks cancel out.
        var afterKeys = PlayerPosition();
        Assert.True(Vector3.Distance(start, afterKeys) > 0.2f);

        _game.Host.Host.GamepadDevice.SetLeftStick(new Vector2(0f, -1f));
        _game.Host.RunFrames(20);
        Assert.Contains("Input: move (0.00, -1.00) via gamepad", DiagnosticsPanel.Snapshot());
        _game.Host.Host.GamepadDevice.SetLeftStick(Vector2.Zero);
        _game.Host.RunFrames(3);
        Assert.True(Vector3.Distance(afterKeys, PlayerPosition()) > 0.2f);
    }

    [Fact]
    public void The_ui_input_module_reads_the_ui_actions_of_the_shared_set()
    {
        var feed = Assert.IsType<ActionUIInputSource>(PanelRegistry.Current.input.source);
        var ui = Source.InputActions!.UI;

        // Same asset instance, not an equal copy: enabling or disabling the shared set must also
        // act on what the UI reads.
        Assert.Same(Source.InputActions.asset, feed.actionsAsset);
        // The two lists pair up by position, so keep them in the same order when adding an action.
        Assert.Equal(
            [ui.Point, ui.Click, ui.MiddleClick, ui.RightClick, ui.ScrollWheel, ui.Navigate, ui.Submit, ui.Cancel, ui.TrackedDevicePosition, ui.TrackedDeviceOrientation],
            [feed.point, feed.leftClick, feed.middleClick, feed.rightClick, feed.scrollWheel, feed.move, feed.submit, feed.cancel, feed.trackedDevicePosition, feed.trackedDeviceOrientation]);
        Assert.True(Touchscreen.TouchListEnabled);
    }

    [Theory]
    [InlineData(0f, 0.6f, false)]
    [InlineData(-1f, 0.6f, false)]
    [InlineData(96f, 0f, true)]
    [InlineData(96f, -0.6f, true)]
    public void A_missing_density_or_radius_keeps_the_move_finite_and_the_keyboard_walking(float dpi, float radius, bool disabledWarning)
    {
        // Density and radius are changed after the game has started, so the joystick has to pick
        // up both values while running.
        Screen.Dpi = dpi;
        _game.Resolve<InputConfig>().moveInputSettings.MoveThumbstickRadius = radius;
        var start = PlayerPosition();

        Mouse.MoveTo(new Vector2(200f, 360f));
        Mouse.Press(MouseButton.Left);
        _game.Host.Step();
        Mouse.MoveTo(new Vector2(260f, 360f));
        _game.Host.Host.KeyboardDevice.Press(Key.W);
        for (int i = 0; i < 20; i++)
        {
            _game.Host.Step();
            // Checked on every frame, because a division by a zero density or radius would show up
            // as NaN or infinity in the move.
            Assert.True(float.IsFinite(Source.Move.X) && float.IsFinite(Source.Move.Y));
        }

        // With a density of 96 the radius is 0.6 * 96 = 57.6 px, so the 60 px drag gives x = 1.04.
        // Adding W's (0, 1) makes a vector longer than 1, which is scaled to about (0.72, 0.69).
        // With the touch part disabled, W alone remains.
        var expected = disabledWarning ? Vector2.UnitY : Vector2.Normalize(new Vector2(60f / 57.6f, 1f));
        Assert.Equal(expected.X, Source.Move.X, 4);
        Assert.Equal(expected.Y, Source.Move.Y, 4);
        Assert.True(Vector3.Distance(start, PlayerPosition()) > 0.2f);
        // The radius stays unusable for 21 frames, yet the warning must be logged once and not per
        // frame.
        Assert.Equal(disabledWarning ? 1 : 0, _game.Host.Log.Warnings.Count(w => w == VirtualJoystick.DisabledMessage));
    }
}
