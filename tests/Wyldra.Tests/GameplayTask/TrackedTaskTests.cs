/*
 * Checks that adding to or setting a step's count clamps it between 0 and its target, and that
 * reaching the target marks it done.
 */
using Wyldra.GameplayTask;

namespace Wyldra.Tests.GameplayTask;

public sealed class TrackedTaskTests
{
    /// <summary>
    /// 8 + 5 stops at 10; adding int.MaxValue to 3 must not wrap negative; a target of 0 is done at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(8, 10, 5, false, 10, true)]
    [InlineData(2, 10, -3, false, 0, false)]
    [InlineData(0, 0, 1, false, 0, true)]
    [InlineData(3, 10, int.MaxValue, false, 10, true)]
    [InlineData(5, 10, 12, true, 10, true)]
    [InlineData(5, 10, -1, true, 0, false)]
    [InlineData(5, 10, 7, true, 7, false)]
    public void A_step_stays_within_its_target_and_is_done_exactly_there(int start, int required, int amount, bool set, int steps, bool done)
    {
        var task = new TrackedTask { RequiredSteps = required, CompletedSteps = start };

        if (set) TrackedTask.SetStep(task, amount);
        else TrackedTask.AddStep(task, amount);

        Assert.Equal((steps, done), (task.CompletedSteps, task.TaskCompleted));
    }
}
