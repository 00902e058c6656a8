/*
 * Checks that each host owns its random sequence while two hosts live side by side. Draws enters a
 * host's context before drawing, because GlobalRandomSource is given no host and takes its numbers
 * from the context entered.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class HostRandomSeedTests
{
    private static float[] Draws(GameHost host, int count)
    {
        host.Context.Enter();
        var source = new GlobalRandomSource();
        return Enumerable.Range(0, count).Select(_ => source.NextFloatInclusive()).ToArray();
    }

    [Fact]
    public void Hosts_of_one_seed_draw_alike_side_by_side_and_a_reseed_replays_its_own_run_only()
    {
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();
        // Both set from the code of the run started last, the second's.
        first.RandomSeed = 7;
        second.RandomSeed = 7;

        var firstDraws = new List<float>();
        var secondDraws = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            // Drawing in turns of two would split one sequence between the lists if the hosts
            // shared a generator.
            firstDraws.AddRange(Draws(first, 2));
            secondDraws.AddRange(Draws(second, 2));
        }
        Assert.Equal(firstDraws, secondDraws);
        Assert.Equal((7, 7), (first.RandomSeed, second.RandomSeed));

        // Setting the value it already has must still restart the sequence.
        second.RandomSeed = 7;
        var onFromFirst = Draws(first, 4);
        Assert.Equal(firstDraws.Take(4), Draws(second, 4));
        // The first host has drawn 8 numbers and goes on with its ninth, untouched by the other's
        // reseed.
        Assert.NotEqual(firstDraws.Take(4), onFromFirst);

        second.RandomSeed = 8;
        Assert.NotEqual(firstDraws.Take(4), Draws(second, 4));
    }
}
