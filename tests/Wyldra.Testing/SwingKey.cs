using Engine.Input;
using Kestrune.ECS;
using Wyldra.Interaction;
using Wyldra.Stage;

namespace Testing;

/// <summary>
/// Space tapped once per swing, as a player attacks: one press a swing makes one attack, so a test that keeps
/// attacking calls <see cref="Frame"/> before each frame it steps (more calls in one frame count once). It presses
/// Space once the player's attack cooldown has run out and lets it go in the next frame. Beside a camp building or a
/// character Space also uses it, so a fight there swings with the HUD's action button instead (<see cref="OnActionButton"/>).
/// </summary>
public sealed class SwingKey(GameStartup game)
{
    private bool _down;
    private bool _mouse;
    private long _frame = -1;

    private VirtualKeyboard Keys => game.Host.Host.KeyboardDevice;

    private VirtualMouse Mouse => game.Host.Host.MouseDevice;

    /// <summary>Swings by clicking the HUD's action button, the pointer resting over it, which uses no building.</summary>
    public static SwingKey OnActionButton(GameStartup game)
    {
        var button = game.ActionButton;
        game.Host.Host.MouseDevice.MoveTo(button.panel!.PanelToScreen(button.worldBound.Center));
        game.Host.Step();
        return new SwingKey(game) { _mouse = true };
    }

    /// <summary>Presses taken so far.</summary>
    public int Presses { get; private set; }

    /// <summary>Before a frame: presses or lets go of Space; false, so that it can lead a frame's condition.</summary>
    public bool Frame()
    {
        long frame = Engine.Core.Time.FrameCount;
        if (frame == _frame) return false;
        _frame = frame;
        if (_down)
        {
            Up();
            return false;
        }
        var world = game.Resolve<World>();
        if (!world.EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
            || world.EntityManager.TryGetComponent(player, out InteractorCooldown cooldown) && cooldown.CooldownActive(world.Time.ElapsedTime))
            return false;
        if (_mouse) Mouse.Press(MouseButton.Left);
        else Keys.Press(Key.Space);
        _down = true;
        Presses++;
        return false;
    }

    /// <summary>Lets go of Space if it is down.</summary>
    public void Release()
    {
        if (_down) Up();
    }

    private void Up()
    {
        if (_mouse) Mouse.Release(MouseButton.Left);
        else Keys.Release(Key.Space);
        _down = false;
    }

    /// <summary>Swings at whatever is in reach until <paramref name="done"/> holds, within the frame limit; Space is up afterwards.</summary>
    public void Until(Func<bool> done, int maxFrames = GameStartup.WaitFrames)
    {
        try
        {
            game.RunUntil(() => done() || Frame(), maxFrames);
        }
        finally
        {
            Release();
        }
    }
}
