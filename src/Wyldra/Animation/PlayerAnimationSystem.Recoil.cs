using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;
using Wyldra.Interaction;
using Wyldra.Stage;

namespace Wyldra.Animation;

public sealed partial class PlayerAnimationSystem
{
    /// <summary>World seconds after which a recoil lets go of the player even if its end event never played.</summary>
    public const double RECOIL_LOCK_LIMIT = 2.0;

    private readonly Action<Id> _onRecoilEnd;
    private EntityQuery _shownPlayer = null!;
    private Entity _recoilPlayer;
    private RenderProxyAudioReciever? _recoilReceiver;
    private Id _recoilEndEventId;
    private double _recoilStartedAt;

    /// <summary>Whether a recoil holds the player's interactions.</summary>
    public bool RecoilLocked => _recoilReceiver is not null;

    // The end event comes from the rig; a rig hidden or replaced first never plays it.
    private void CreateRecoilQuery()
    {
        _shownPlayer = EntityManager.CreateQuery().WithAll<PlayerTag, ActiveProxyId>().Build();
        _shownPlayer.OnRemoved(typeof(ActiveProxyId), player =>
        {
            if (RecoilLocked && player.Id == _recoilPlayer.Id) EndRecoilLock();
        });
    }

    /// <summary>The recoil's trigger, and while its rig plays it no interaction: the rig's end event lets go.</summary>
    private void OnPlayerRecoil(PlayerRecoilEvent e)
    {
        var player = e.PlayerEntity;
        if (QueueOf(player) is not { } parameters) return;
        parameters.Trigger(PlayerAnimationParameters.RECOIL, this);
        if (!EntityManager.HasComponent<ActiveProxyId>(player)
            || !EntityManager.TryGetComponent(player, out InteractorCooldown cooldown)
            || !EntityManager.TryGetComponent(player, out PlayerRecoilEndEventId endEvent)
            || ReceiverOf(player) is not { } receiver) return;

        if (RecoilLocked && !ReferenceEquals(_recoilReceiver, receiver)) _recoilReceiver!.ClearAudioCallback(_recoilEndEventId);
        cooldown.State.NextWindupTime = double.MaxValue;
        _recoilPlayer = player;
        _recoilReceiver = receiver;
        _recoilEndEventId = endEvent.Value;
        _recoilStartedAt = World.Time.ElapsedTime;
        receiver.AddAudioCallback(_recoilEndEventId, _onRecoilEnd, unique: true);
    }

    private void OnRecoilEnd(Id _) => EndRecoilLock();

    private void EndRecoilLockAfterLimit(double now)
    {
        if (RecoilLocked && now - _recoilStartedAt >= RECOIL_LOCK_LIMIT) EndRecoilLock();
    }

    private void EndRecoilLock()
    {
        _recoilReceiver!.ClearAudioCallback(_recoilEndEventId);
        _recoilReceiver = null;
        if (EntityManager.TryGetComponent(_recoilPlayer, out InteractorCooldown cooldown))
            cooldown.State.NextWindupTime = World.Time.ElapsedTime;
        _recoilPlayer = default;
    }
}
