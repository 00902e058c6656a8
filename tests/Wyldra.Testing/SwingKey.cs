using Engine.Input;
using Kestrune.ECS;
using Wyldra.Interaction;
using Wyldra.Stage;

namespace Testing;

/// <summary>
/// Space tapped once per swing, as a player attacks: one press a swing makes one attack, so a test that keeps
/// attacking calls <see cref="Frame"/> before each frame it steps (more calls in one frame count once). It presses
/// Space once the player's attack cooldown has run out and lets it go in the next frame.
/// </summary>
public sealed class SwingKey(GameStartup game)
{
    private bool _down;
    private long _frame = -1;

    private VirtualKeyboard Keys => game.Host.Host.KeyboardDevice;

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
            Keys.Release(Key.Space);
            _down = false;
            return false;
        }
        var world = game.Resolve<World>();
        if (!world.EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
            || world.EntityManager.TryGetComponent(player, out InteractorCooldown cooldown) && cooldown.CooldownActive(world.Time.ElapsedTime))
            return false;
        Keys.Press(Key.Space);
        _down = true;
        Presses++;
        return false;
    }

    /// <summary>Lets go of Space if it is down.</summary>
    public void Release()
    {
        if (!_down) return;
        Keys.Release(Key.Space);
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
