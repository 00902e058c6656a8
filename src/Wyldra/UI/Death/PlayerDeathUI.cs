using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Kestrune.FSM;
using Kestrune.Inject;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Attacks;
using Wyldra.Animation;
using Wyldra.AudioParameters;
using Wyldra.Damage;
using Wyldra.Difficulty;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.UI.Gameplay;

namespace Wyldra.UI.Death;

/// <summary>
/// Stages the death scene over the world: the splatter wipes in, the player's rig plays its death beside a copy of
/// whatever killed it, the death view's calendar (or, after a permanent death, the run statistics) takes over, the
/// splatter wipes out and the machine moves on to "daysSurvivedCalendar", which the death flow waits for. A
/// failure in the killer's part plays the death as if nothing had killed the player; any other failure still ends
/// with the wipe-out and the state change, so the death flow never waits for ever.
/// </summary>
public sealed partial class PlayerDeathUI : SceneBehaviour
{
    public const string SortingLayerName = "DeathUI";
    public const int PropSortingOrder = 10;
    public const float SceneDepth = 100f;
    public const double NoKillerSeconds = 0.5;
    public const double HazardSeconds = 0.2;
    public const double WindupSeconds = 0.1;
    public const double StrikeSeconds = 0.3;
    public const double DeathSceneSeconds = 2.5;
    public const string AttackIndexParameter = "AI_Attack_Index";
    public const string KillerFailureMessage = "The death scene could not show the killer; it goes on without one: ";

    public static readonly int IdleTrigger = TextHash.From("Idle");
    public static readonly int FacingX = TextHash.From("facingX");
    public static readonly int CooldownSpeed = TextHash.From("CooldownSpeed");
    public static readonly int AttackVariant = TextHash.From("AttackVariant");
    public static readonly int WindupTrigger = TextHash.From("onWindup");
    public static readonly int AttackTrigger = TextHash.From("onAttack");

    /// <summary>The death types that show the struggle picture, in the order they are compared.</summary>
    public static readonly Id[] StruggleDeathTypes =
        [MapToIdAttribute.MapType("DD_Struggle"), MapToIdAttribute.MapType("DD_Starvation"), MapToIdAttribute.MapType("DD_Dehydration")];

    // The scene's parts, set where the template is built; a copy points at its own.
    internal SpriteRenderer? _backgroundRenderer;
    internal SpriteRenderer? _backgroundFull;
    internal Animator? _deathAnimator;
    internal Animator? _deathPropAnimator;
    internal SceneObject? _enemyMarker;
    internal SceneObject? _hazardMarker;
    internal SceneObject? _playerCreatureMarker;
    internal SceneObject? _playerHazardMarker;
    internal SceneObject? _playerMiddleMarker;
    internal SpriteRenderer? _struggleRenderer;
    internal Sprite? _bloodSplatterIntro;
    internal Sprite? _bloodSplatterOutro;
    internal float _startDelay;
    internal float _bloodSplatterPlayTime;

    private List<SceneObject> _killerCopies = [];
    private Animator? _creatureAnimator;
    private int _sortingLayer = SortingLayers.DeathUI;
    private StateMachine? _gameplay;
    private World? _world;
    private GameplayEvents? _events;
    private AnimationConfig? _animations;
    private DeathView? _deathView;
    private FrameWaits? _waits;
    private IRandomSource? _random;
    private CancellationTokenSource? _sequence;

    /// <summary>The sequence under way, or the one that ran last.</summary>
    public Task Sequence { get; private set; } = Task.CompletedTask;

    /// <summary>The killer copies of the last death, until the next one clears them.</summary>
    public IReadOnlyList<SceneObject> KillerCopies => _killerCopies;

    public SpriteRenderer? BloodSplatter => _backgroundRenderer;
    public SpriteRenderer? FullBackground => _backgroundFull;
    public SpriteRenderer? StruggleRenderer => _struggleRenderer;
    public Animator? DeathAnimator => _deathAnimator;
    public Animator? DeathPropAnimator => _deathPropAnimator;
    public SceneObject? EnemyMarker => _enemyMarker;
    public SceneObject? HazardMarker => _hazardMarker;
    public SceneObject? PlayerCreatureMarker => _playerCreatureMarker;
    public SceneObject? PlayerHazardMarker => _playerHazardMarker;
    public SceneObject? PlayerMiddleMarker => _playerMiddleMarker;

    /// <param name="template">Taken so the scene's template is in the catalogue before this is spawned from it.</param>
    [Inject]
    public void Inject(IGameplayFSM gameplay, World world, GameplayEvents gameplayEvents, IConfigSet configSet, DeathView deathView,
        FrameWaits waits, IRandomSource random, DeathUITemplate template)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        ArgumentNullException.ThrowIfNull(configSet);
        ArgumentNullException.ThrowIfNull(template);
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _events = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _deathView = deathView ?? throw new ArgumentNullException(nameof(deathView));
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _animations = configSet.Get<AnimationConfig>();
        _gameplay = gameplay.StateMachine;
        _gameplay.RegisterOnStateEntered(GameplayStates.PlayerDeath, payload =>
        {
            if (payload is Killed.KilledState killed) ShowDeathSequence(killed);
        });
        _gameplay.RegisterOnStateEntered(GameplayStates.Respawn, _ => SceneObject.SetActive(false));
    }

    [Init]
    public void Init()
    {
        _sortingLayer = SortingLayers.NameToIndex(SortingLayerName);
        SceneObject.SetActive(false);
        if (_struggleRenderer is not null) _struggleRenderer.Enabled = false;
        if (_deathAnimator is null) throw new InvalidOperationException("_deathAnimator not set on " + SceneObject.Name);
        if (_enemyMarker is null) throw new InvalidOperationException("_enemyMarker not set on " + SceneObject.Name);
        if (_deathPropAnimator is null) throw new InvalidOperationException("_deathPropAnimator not set on " + SceneObject.Name);
        BindAudioEvents(_deathAnimator.SceneObject);
        BindAudioEvents(_deathPropAnimator.SceneObject);
        SetUpRigProxy(_deathAnimator.SceneObject);
        SetUpRigProxy(_deathPropAnimator.SceneObject);
        UpdatePropMaterial(_deathAnimator.SceneObject);
        UpdatePropMaterial(_deathPropAnimator.SceneObject);
    }

    protected override void OnCloned(SceneBehaviour original)
    {
        _killerCopies = [];
        _creatureAnimator = null;
        _sequence = null;
        Sequence = Task.CompletedTask;
    }

    protected override void LateUpdate()
    {
        if (Engine.Rendering.Camera.Main is not { } camera) return;
        var at = camera.Position;
        SceneObject.Position = new Vector3(at.X, at.Y, SceneDepth);
    }

    /// <summary>Starts the scene of this death; a scene still under way from an earlier death stops where it waits.</summary>
    public void ShowDeathSequence(Killed.KilledState killed)
    {
        ClearKiller();
        // The rig's textures belong to the stage that was loaded when they were read; a later stage's unload
        // releases them, so each death shows the rig again and it loads what the stage now holds.
        SetUpRigProxy(_deathAnimator!.SceneObject);
        SetUpRigProxy(_deathPropAnimator!.SceneObject);
        SceneObject.SetActive(true);
        var entities = _world!.EntityManager;
        bool permadeath = entities.TryGetSingleton(out DifficultySettings difficulty) && difficulty.Permadeath;
        _sequence?.Cancel();
        var sequence = _sequence = new CancellationTokenSource();
        Sequence = ShowKiller(killed, permadeath, sequence.Token);
    }

    private void ClearKiller()
    {
        foreach (var copy in _killerCopies)
        {
            if (!copy.IsDestroyed) SceneObject.Destroy(copy);
        }
        _killerCopies.Clear();
        _creatureAnimator = null;
    }

    private async Task ShowKiller(Killed.KilledState killed, bool permadeath, CancellationToken superseded)
    {
        try
        {
            await WipeIn();
            await Wait(_startDelay, superseded);
            ShowRigs(killed.DeathTypeId);
            await PlayKiller(killed, superseded);
            await Wait(DeathSceneSeconds, superseded);
            HideRigs();
            await HandOff(killed, permadeath, superseded);
        }
        catch (OperationCanceledException) when (superseded.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
        finally
        {
            if (!superseded.IsCancellationRequested) await End();
        }
    }

    private async Task WipeIn()
    {
        _deathAnimator!.SceneObject.SetActive(false);
        if (_backgroundRenderer is not null) _backgroundRenderer.Sprite = _bloodSplatterIntro;
        SetEnabled(_backgroundFull, false);
        _events!.Fire(new DeathBloodSplatterEvent { Intro = true });
        await Wipe(1f, 0f);
        SetEnabled(_backgroundFull, true);
    }

    private void ShowRigs(Id deathType)
    {
        _deathAnimator!.SceneObject.SetActive(true);
        SetEnabled(_struggleRenderer, Array.IndexOf(StruggleDeathTypes, deathType) >= 0);
        _deathAnimator.SetTrigger(IdleTrigger);
        _deathPropAnimator!.SetTrigger(IdleTrigger);
    }

    private void HideRigs()
    {
        _deathAnimator!.SceneObject.SetActive(false);
        SetEnabled(_struggleRenderer, false);
        _creatureAnimator?.SceneObject.SetActive(false);
    }

    private async Task HandOff(Killed.KilledState killed, bool permadeath, CancellationToken superseded)
    {
        if (permadeath)
        {
            _gameplay!.ChangeState(GameplayStates.GameplayStatistics, new GameplayStatisticsViewPayload { KilledState = killed });
            await _waits!.WaitUntil(() => _gameplay.IsInState(GameplayStates.GameplayStatisticsExit), superseded);
            return;
        }
        var tapped = _deathView!.ShowDaysSurvivedCalendar();
        await _waits!.WaitUntil(() => tapped.IsCompleted, superseded);
    }

    // The wipe-out and the change the death flow waits for, whatever happened before.
    private async Task End()
    {
        try
        {
            if (_backgroundRenderer is not null) _backgroundRenderer.Sprite = _bloodSplatterOutro;
            _events!.Fire(new DeathBloodSplatterEvent { Intro = false });
            SetEnabled(_backgroundFull, false);
            await Wipe(0f, 1f);
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
        SceneObject.SetActive(false);
        await _gameplay!.ChangeStateAsync(GameplayStates.DaysSurvivedCalendar);
    }

    private Task Wipe(float from, float to)
    {
        var splatter = _backgroundRenderer;
        return Kestrune.AsyncUtils.AsyncUtils.LerpOverTime(from, to, _bloodSplatterPlayTime, value =>
        {
            if (splatter is { IsDestroyed: false }) splatter.Material.SetFloat(MaterialLook.Threshold, value);
        });
    }

    private Task Wait(double seconds, CancellationToken superseded) => _waits!.DelayRealTime(seconds, superseded);

    private static void SetEnabled(Renderer? renderer, bool enabled)
    {
        if (renderer is not null) renderer.Enabled = enabled;
    }
}
