using System.Text.Json;
using Engine.Core;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent.Attacks;
using Wyldra.AudioParameters;

namespace Wyldra.Animation;

/// <summary>
/// A state behaviour that speeds the listed clips up so that they fit the running attack's cooldown, never
/// slowing them below normal speed. Written in a controller as
/// <c>{"type": "CooldownSpeedAdjustment", "fields": {"ClipsToAdjust": ["..."]}}</c>.
/// </summary>
public sealed class CooldownSpeedAdjustment(IEnumerable<string> clipsToAdjust) : AnimatorStateBehaviour
{
    public const string TypeName = "CooldownSpeedAdjustment";
    public const string AttackIndexParameter = "AI_Attack_Index";
    public static readonly int COOLDOWN_SPEED = Hash.From("CooldownSpeed");

    private readonly string[] _clipsToAdjust = [.. clipsToAdjust ?? throw new ArgumentNullException(nameof(clipsToAdjust))];
    private RenderProxyReferenceManager? _renderProxyReferenceManager;
    private World? _world;
    private bool _managerLooked;
    private float? _clipLength;

    public IReadOnlyList<string> ClipsToAdjust => _clipsToAdjust;

    /// <summary>Lets controllers of this run name the behaviour.</summary>
    public static void Register() => AnimatorStateBehaviours.Register(TypeName, FromFields);

    /// <summary>Builds the behaviour from its fields in a controller; without clips it leaves the speed at 1.</summary>
    public static CooldownSpeedAdjustment FromFields(JsonElement fields)
    {
        var clips = new List<string>();
        if (fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty("ClipsToAdjust", out var list))
        {
            foreach (var clip in list.EnumerateArray()) clips.Add(clip.GetString() ?? string.Empty);
        }
        return new CooldownSpeedAdjustment(clips);
    }

    /// <summary>
    /// The speed at which clips of <paramref name="clipLength"/> seconds in all fit <paramref name="cooldown"/>, at
    /// least 1. A cooldown of 0 or less leaves no time to fit into, so the clips play at normal speed.
    /// </summary>
    public static float CooldownSpeed(float clipLength, float cooldown) =>
        cooldown > 0f ? MathF.Max(clipLength / cooldown, 1f) : 1f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (!_managerLooked)
        {
            _managerLooked = true;
            _renderProxyReferenceManager = animator.SceneObject.GetComponent<RenderProxyReferenceManager>();
        }
        if (_renderProxyReferenceManager is not { } manager || manager.LinkedEntity == Entity.NULL) return;
        // A state behaviour built from a controller has no injection: the linked entity's own store names its world.
        var entity = manager.LinkedEntity;
        _world ??= entity.SceneObject?.GetComponent<ComponentStore>()?.World;
        if (_world is null)
        {
            Fail(animator, "no world holds the linked entity");
            return;
        }
        var entities = _world.EntityManager;
        if (!entities.TryGetComponent<AudioParameterComponent>(entity, out var audio) || !audio.TryGetParameter(AttackIndexParameter, out var parameter)
            || parameter is not ParameterFloat index)
        {
            Fail(animator, $"no audio parameter \"{AttackIndexParameter}\"");
            return;
        }
        if (!entities.TryGetComponent<AttackSetData>(entity, out var attacks))
        {
            Fail(animator, "no attack set");
            return;
        }
        int at = (int)index.Value;
        if (at < 0 || at >= attacks.Value.Attacks.Length)
        {
            Fail(animator, $"attack index {at} outside its {attacks.Value.Attacks.Length} attacks");
            return;
        }
        _clipLength ??= ClipLength(animator);
        animator.SetFloat(COOLDOWN_SPEED, CooldownSpeed(_clipLength.Value, attacks.Value.Attacks[at].AttackPattern.Cooldown.Value));
    }

    private float ClipLength(Animator animator)
    {
        float length = 0f;
        var clips = animator.Controller?.Clips ?? [];
        foreach (var name in _clipsToAdjust)
        {
            var clip = clips.FirstOrDefault(c => c.Name == name);
            if (clip is null) Log.Error($"CooldownSpeedAdjustment on {animator.SceneObject.Name}: no clip \"{name}\"");
            else length += clip.Length;
        }
        return length;
    }

    private static void Fail(Animator animator, string what) =>
        Log.Error($"CooldownSpeedAdjustment on {animator.SceneObject.Name}: {what}; \"CooldownSpeed\" kept");
}
