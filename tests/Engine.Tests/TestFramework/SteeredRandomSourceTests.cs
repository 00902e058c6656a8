/*
 * Checks that SteeredRandomSource gives the fixed Answer while When holds and otherwise the host's
 * seeded stream.
 */
using Engine.Core;
using Engine.Hosting;
using Testing;

namespace Engine.Tests.TestFramework;

public sealed class SteeredRandomSourceTests
{
    [Fact]
    public void Draws_made_while_steered_answer_the_test_and_the_others_are_the_run_s_own_as_if_none_were()
    {
        using var host = new HeadlessHost { RandomSeed = 3 };
        var run = new GlobalRandomSource();
        var unsteered = Enumerable.Range(0, 6).Select(_ => run.NextFloatInclusive()).ToArray();
        var unsteeredRange = run.Range(0, 1000);

        // Seeding again restarts the stream, so both passes can be compared draw by draw.
        host.RandomSeed = 3;
        int draw = 0;
        var steered = new SteeredRandomSource { When = () => draw is 2 or 3, Answer = 0f };
        var seen = new List<float>();
        // When reads this loop's counter, so draws 2 and 3 are steered.
        for (; draw < 6; draw++) seen.Add(steered.NextFloatInclusive());

        Assert.Equal(unsteered.Select((value, i) => i is 2 or 3 ? 0f : value), seen);
        Assert.Equal(2, steered.Steered);
        // Matches only if each steered draw also used up a value of the stream.
        Assert.Equal(unsteeredRange, steered.Range(0, 1000));
    }
}
