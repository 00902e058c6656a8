using Engine.Core;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.FSM;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.GameSettings;
using Wyldra.Gameplay;
using Wyldra.Stage;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// A short full-screen pulse when the player is hit while a menu covers a stage that keeps running. It shows and
/// hides itself, outside the route table, and a flash under way is never restarted.
/// </summary>
public sealed class DamageFlashView : View, IMarkupLookups
{
    public const string ViewName = GameplayViews.DAMAGE_FLASH;
    public const string FlashName = "Flash";
    public const float FLASH_DURATION = 0.15f;
    public const float FLASH_OPACITY = 0.75f;

    private readonly World _world;
    private readonly StateMachine _gameplay;
    private readonly StateMachine _gameMode;
    private readonly PlayerSettings _settings;
    private readonly FrameWaits _waits;
    private UIElement? _flash;

    public DamageFlashView(GameplayEvents gameplayEvents, World world, IGameplayFSM gameplayFsm, PlayerSettings settings,
        IGameModeFSM gameModeFsm, FrameWaits waits) : base(ViewName)
    {
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        ArgumentNullException.ThrowIfNull(gameplayFsm);
        ArgumentNullException.ThrowIfNull(gameModeFsm);
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _gameplay = gameplayFsm.StateMachine;
        _gameMode = gameModeFsm.StateMachine;
        SortingOrder = 999;
        gameplayEvents.Listen<DamageTakenEvent>(OnDamageTaken);
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    public static IReadOnlyList<string> ElementNames { get; } = [FlashName];

    public override bool UseControllerNavigation => false;

    /// <summary>The flash under way, or the one that ran last.</summary>
    public Task Flashing { get; private set; } = Task.CompletedTask;

    /// <summary>The pulse's opacity now.</summary>
    public float FlashOpacity => _flash?.style.opacity ?? 0f;

    public override void OnInit()
    {
        base.OnInit();
        _flash = this.Q(FlashName);
        pickingMode = PickingMode.Ignore;
        if (_flash is not null) _flash.pickingMode = PickingMode.Ignore;
    }

    public async Task FlashDamage()
    {
        this.SetActive(true);
        SetOpacity(0f);
        float elapsed = 0f;
        do
        {
            if (InSettings()) break;
            elapsed += Time.DeltaTime;
            SetOpacity(MathF.Sin(elapsed / FLASH_DURATION * MathF.PI) * FLASH_OPACITY);
            await _waits.NextFrame();
        }
        while (elapsed < FLASH_DURATION);
        this.SetActive(false);
    }

    private void OnDamageTaken(DamageTakenEvent e)
    {
        if (this.IsActive() || e.DamageDealt.Timing != DamageTiming.Discrete
            || !_world.EntityManager.HasComponent<PlayerTag>(e.EntityOwner) || _gameplay.IsInState(GameplayStates.InStage)
            || _settings.PauseInMenus)
            return;
        Flashing = FlashDamage();
        Flashing.Forget(nameof(DamageFlashView));
    }

    // The settings opened from a stage are the gameplay machine's state; from the title, the game mode's.
    private bool InSettings() => _gameMode.IsInState(GameModeStates.Settings) || _gameplay.IsInState(GameplayStates.Settings);

    private void SetOpacity(float opacity)
    {
        if (_flash is not null) _flash.style.opacity = opacity;
    }
}
