using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent;
using Wyldra.Movement;

namespace Wyldra.Animation;

/// <summary>
/// Plays falling asleep, sleeping and waking on the visuals of creatures in view: a creature that falls asleep in
/// view lies down facing the viewer, one that comes into view asleep starts in the sleeping loop, and one that wakes
/// in view gets up. Out of view nothing is queued. It works only through its query's callbacks, and is placed
/// before the proxy sync like every simulation system of the animation module.
/// </summary>
[UpdateBefore(typeof(RenderProxySyncSystem))]
public sealed class AIAgentSleepAnimationSystem : SystemBase
{
    private EntityQuery _sleeping = null!;

    public override void OnCreate()
    {
        _sleeping = EntityManager.CreateQuery().WithAll<SleepStateTag, InViewTag, ProxyAnimatorParameters>().Build();
        _sleeping.OnAdded<ProxyAnimatorParameters>(typeof(SleepStateTag), FallAsleep);
        _sleeping.OnAdded<ProxyAnimatorParameters>(typeof(InViewTag), parameters => Plain(parameters, AIAgentAnimationParameters.SLEEP_LOOP));
        _sleeping.OnRemoved<ProxyAnimatorParameters>(typeof(SleepStateTag), parameters => Plain(parameters, AIAgentAnimationParameters.WAKE_UP));
    }

    public override int GetProcessedEntitiesCount() => _sleeping.GetEntityCount();

    public override void OnUpdate()
    {
    }

    private void FallAsleep(ProxyAnimatorParameters parameters)
    {
        Plain(parameters, AIAgentAnimationParameters.SLEEP);
        parameters.Add(new ProxyAnimatorParameter { ParameterId = MovementAnimationParameters.FACING_Y, NewFloatValue = -1f }, this);
        parameters.ResetTrigger(AIAgentAnimationParameters.WAKE_UP, this);
    }

    private void Plain(ProxyAnimatorParameters parameters, int parameterId) =>
        parameters.Add(new ProxyAnimatorParameter { ParameterId = parameterId }, this);
}
