using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent;

namespace Wyldra.Tests.Animation;

public sealed class AIAgentSleepAnimationSystemTests : IDisposable
{
    private readonly CreatureAnimationRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private void Change(Entity crab, string step)
    {
        switch (step)
        {
            case "sleep": _rig.Manager.AddComponent<SleepStateTag>(crab); break;
            case "wake": _rig.Manager.RemoveComponent<SleepStateTag>(crab); break;
            case "show": _rig.Manager.AddComponent<InViewTag>(crab); break;
            case "hide": _rig.Manager.RemoveComponent<InViewTag>(crab); break;
            default: throw new ArgumentOutOfRangeException(nameof(step), step, null);
        }
    }

    public static TheoryData<string, string[]> Scripts => new()
    {
        { "show sleep wake", ["Sleep", "facingY -1", "reset WakeUp", "WakeUp"] },
        // Asleep out of view: only the loop on coming into view, so the visual starts lying down.
        { "sleep show", ["SleepLoop"] },
        { "sleep show wake", ["SleepLoop", "WakeUp"] },
        // Waking out of view plays nothing, and a creature awake coming into view gets nothing either.
        { "sleep wake show", [] },
        { "show sleep hide wake", ["Sleep", "facingY -1", "reset WakeUp"] },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Falling_asleep_sleeping_and_waking_are_queued_only_while_the_creature_is_in_view(string script, string[] queued)
    {
        var crab = _rig.Creature();

        foreach (var step in script.Split(' ')) Change(crab, step);

        Assert.Equal(queued, _rig.Queue(crab));
    }
}
