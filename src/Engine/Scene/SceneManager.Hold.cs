namespace Engine.Scene;

public static partial class SceneManager
{
    /// <summary>
    /// Holds back every behaviour that goes live from now on: it joins no frame hook (no Start, no update) until
    /// <see cref="ReleaseHeldBehaviours"/>, so work spread over several frames can make objects that only begin to
    /// run once all of it is done, as if it had been done in one frame.
    /// </summary>
    public static void HoldNewBehaviours() => BehaviourRunner.Hold();

    /// <summary>Ends the hold: the held behaviours still live join the frame hooks, in the order they went live.</summary>
    public static void ReleaseHeldBehaviours() => BehaviourRunner.Release();

    /// <summary>Whether a hold is on.</summary>
    public static bool HoldingNewBehaviours => BehaviourRunner.Holding;
}
