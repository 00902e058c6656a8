using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Events;
using Wyldra.AIAgent.Attacks;
using Wyldra.Animation;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.GameSettings;
using Wyldra.Inventory;

namespace Wyldra.Haptics;

/// <summary>
/// Shakes the screen when an item breaks, when a power attack lands (once per target) and when a creature completes
/// an attack whose animation is marked for it, unless the player switched shaking off. The shake is one impulse of
/// the scene's camera-shake source, the same for all three.
/// </summary>
public sealed class HapticsListener
{
    public const string AttackIndexOutsideFormat = "Screen shake: attack index {0} outside the attack set of {1}";

    private readonly GameplayEvents _gameplayEvents;
    private readonly CameraShakeSource _screenShakeSource;
    private readonly PlayerSettings _playerSettings;
    private readonly AIAttacksConfig? _attacksConfig;
    private readonly AnimationConfig? _animationConfig;
    private readonly HashSet<(int Agent, int Index)> _reportedIndices = [];

    public HapticsListener(GameplayEvents gameplayEvents, CameraShakeSource screenShakeSource, World world, IConfigSet configSet, PlayerSettings playerSettings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(configSet);
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _screenShakeSource = screenShakeSource ?? throw new ArgumentNullException(nameof(screenShakeSource));
        _playerSettings = playerSettings ?? throw new ArgumentNullException(nameof(playerSettings));
        _attacksConfig = configSet.TryGet<AIAttacksConfig>(out var attacks) ? attacks : null;
        _animationConfig = configSet.TryGet<AnimationConfig>(out var animations) ? animations : null;
        PlayScreenShake<ItemDestroyedEvent>();
        _gameplayEvents.Listen<PlayerDealtDamageEvent>(OnPlayerDealtDamage);
        _gameplayEvents.Listen<AICompletedAttackEvent>(OnCreatureAttackCompleted);
    }

    /// <summary>One impulse of the source, while the player's setting allows shaking.</summary>
    public void GenerateScreenShakeImpulse()
    {
        if (!_playerSettings.ScreenShake) return;
        _screenShakeSource.GenerateImpulse();
    }

    /// <summary>Every <typeparamref name="T"/> on the gameplay bus shakes, whatever it carries.</summary>
    public void PlayScreenShake<T>() where T : struct, IEvent =>
        _gameplayEvents.Listen<T>(_ => GenerateScreenShakeImpulse());

    private void OnPlayerDealtDamage(PlayerDealtDamageEvent e)
    {
        if (e.DamageDealt.WasPowerAttack) GenerateScreenShakeImpulse();
    }

    private void OnCreatureAttackCompleted(AICompletedAttackEvent e)
    {
        if (_attacksConfig is null || _animationConfig is null) return;
        if (!_attacksConfig.TryFindAttackSetUnmanaged(e.AgentId, out var attackSet)) return;
        int index = e.AttackPatternIndex.Value;
        var attacks = attackSet.Attacks;
        // Checked here: the array's own check would raise into the attack's completion.
        if ((uint)index >= (uint)attacks.Length)
        {
            if (_reportedIndices.Add((e.AgentId.Value, index)))
                Log.Error(string.Format(CultureInfo.InvariantCulture, AttackIndexOutsideFormat, index, attacks.Length));
            return;
        }
        if (!_animationConfig.TryFindAnimationConstantsUnmanaged(attacks[index].AttackPattern.AnimationAttack, out var animation)) return;
        if (animation.TriggerScreenShake) GenerateScreenShakeImpulse();
    }
}
