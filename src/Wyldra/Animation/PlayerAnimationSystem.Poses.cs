/*
 * Turns push events into queued animator parameters for the player. ListenToPushes subscribes the
 * handlers, and each one fetches the player's queue when its event arrives, dropping the event if
 * there is none. A prepare event sets up direction and state before the later push, struggle or
 * end events.
 */
using Wyldra.Puzzle;
using Wyldra.Terrain;

namespace Wyldra.Animation;

public sealed partial class PlayerAnimationSystem
{
    private void ListenToPushes()
    {
        Listen<PlayerPreparePushEvent>(OnPreparePush);
        Listen<PlayerCantPushEvent>(_ =>
        {
            if (PlayerQueue() is { } parameters) SetBool(parameters, PlayerAnimationParameters.IS_STRUGGLE_PUSHING, true);
        });
        Listen<PlayerPushEndEvent>(_ => QueuePlain(PlayerAnimationParameters.PUSH_END));
        Listen<PlayerPushedBlockEvent>(e =>
        {
            if (PlayerQueue() is not { } parameters) return;
            SetInt(parameters, PlayerAnimationParameters.PUSH_DIRECTION, DirectionNumber(e.Direction));
            SetPlain(parameters, PlayerAnimationParameters.PUSH);
        });
    }

    // A new push starts clean: the previous push's pending triggers go.
    private void OnPreparePush(PlayerPreparePushEvent e)
    {
        if (PlayerQueue() is not { } parameters) return;
        // A prepare event with Prepare false only queues the end, leaving direction and struggle
        // flag as they were.
        if (!e.Prepare)
        {
            SetPlain(parameters, PlayerAnimationParameters.PUSH_END);
            return;
        }
        SetInt(parameters, PlayerAnimationParameters.PUSH_DIRECTION, DirectionNumber(e.Direction));
        SetPlain(parameters, PlayerAnimationParameters.START_PREPARE_PUSH);
        SetReset(parameters, PlayerAnimationParameters.PUSH_END);
        SetReset(parameters, PlayerAnimationParameters.PUSH);
        // Neither end path clears this bool, so a struggle would otherwise carry into the next
        // push.
        SetBool(parameters, PlayerAnimationParameters.IS_STRUGGLE_PUSHING, false);
    }

    /// <summary>
    /// Relies on the enum's numeric values matching the animator's numbering, so YNeg must stay 3.
    /// </summary>
    private static int DirectionNumber(Direction direction) => (int)direction;

    private void QueuePlain(int id)
    {
        if (PlayerQueue() is { } parameters) SetPlain(parameters, id);
    }
}
