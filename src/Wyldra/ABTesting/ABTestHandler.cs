namespace Wyldra.ABTesting;

/// <summary>The A/B test assignment. The desktop takes part in no test, so loading it completes at once.</summary>
public sealed class ABTestHandler
{
    public Task LoadABTest() => Task.CompletedTask;
}
