using Engine.Core;

namespace Testing;

/// <summary>
/// A run of its own for test code outside every host: such code would otherwise read and write the run started
/// last, which beside other tests is another test's game.
/// </summary>
public static class OwnRun
{
    /// <summary>
    /// Makes the calling flow's run one of its own unless it already is in one (a host's), and returns it. Call it
    /// first in the constructor of a test without a host that sets run state (a static the game keeps per run);
    /// every test body gets one anyway (<see cref="OwnRunPerTestAttribute"/>).
    /// </summary>
    public static RunContext Enter()
    {
        if (RunContext.Entered is { IsEnded: false } entered) return entered;
        var run = new RunContext();
        run.Enter();
        return run;
    }
}
