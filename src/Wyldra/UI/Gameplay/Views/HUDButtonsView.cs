using Engine.Core;
using Engine.Input;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Wyldra.Attributes;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.Inventory;
using Wyldra.Movement;
using Wyldra.Player;
using Wyldra.Stage;
using Wyldra.UI.Effects;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// The HUD's bottom right: the main action button with the equipped item and its charge ring, the hotkey bar, and the
/// calendar that pops up at each new day. In stage the main button makes the player act and a hotkey equips its item;
/// elsewhere the buttons are the backpack's equipment slots and report their presses through
/// <see cref="OnEquipmentClicked"/>.
/// </summary>
public sealed partial class HUDButtonsView : GameplayView, IMarkupLookups
{
    public const string ViewName = GameplayViews.HUD_BUTTONS;
    public const string ID_HOTKEY_BUTTON = "Btn_Hotkey_";
    public const float TIME_BETWEEN_WARNING_SHAKES = 2.0f;
    public const string ButtonParentName = "Cntr_HUDButtons";
    public const string ChargeFxName = "Cntr_FX_ChargeActive";
    public const string ChargeBarName = "ChargeBar";
    public const string MainActionButtonName = "Btn_MainActionButton";

    /// <summary>The least the charge ring shows while the item can charge, so an empty ring still reads as a ring.</summary>
    public const float MinChargeShown = 0.02f;

    private const float ShakeSeconds = 1f;
    private const float ShakeMagnitude = 1f;

    private readonly List<HotkeyButtonTemplate> _allHotKeyButtons = [];
    private readonly IConfigSet _configSet;
    private readonly StateMachine _gameplayFsm;
    private readonly GameplayEvents _gameplayEvents;
    private readonly IInputSource _inputSource;
    private readonly EntityManager _entityManager;
    private readonly UIEffects _uiEffects;
    private readonly FrameWaits _waits;
    private readonly EntityQuery _primaryButtonQuery;
    private readonly EntityQuery _playerQuery;
    private readonly Action<PrimaryButtonInput> _enablePrimaryButton;
    private readonly Action<InventoryUpdatedEvent> _onInventoryUpdated;
    private readonly Action<InputCallbackContext> _onActionInput;
    private readonly Action<InputCallbackContext> _onHandbookMapInput;
    private readonly Func<bool> _isShown;
    private readonly float _latency;

    private ActionTemplate? _mainActionButton;
    private UIElement? _buttonParent;
    private StyleTriggerElement? _chargeFx;
    private RadialProgress? _chargeProgress;
    private DaysSurvivedCalendarHUDTemplate? _daysSurvivedCalendar;
    private InputAction? _actionInput;
    private InputAction? _handbookMapInput;
    private bool _charged;
    private float _nextShakeTime;

    public HUDButtonsView(World world, IConfigSet configSet, IGameplayFSM gameplayFsm, GameplayEvents gameplayEvents,
        IInputSource inputSource, UIEffects uiEffects, FrameWaits waits)
        : base(ViewName, world)
    {
        ArgumentNullException.ThrowIfNull(gameplayFsm);
        _configSet = configSet ?? throw new ArgumentNullException(nameof(configSet));
        _gameplayFsm = gameplayFsm.StateMachine;
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _inputSource = inputSource ?? throw new ArgumentNullException(nameof(inputSource));
        _uiEffects = uiEffects ?? throw new ArgumentNullException(nameof(uiEffects));
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _entityManager = world.EntityManager;
        SortingOrder = 1;
        // The input settings apply no latency whatever the asset stores; a press then acts within its own call.
        _latency = configSet.TryGet<InputConfig>(out var input) ? input.generalInputSettings.AppliedLatency : 0f;
        _enablePrimaryButton = static input => input.Enabled = true;
        _onInventoryUpdated = _ => RefreshButtons();
        _onActionInput = _ => OnActionInput();
        _onHandbookMapInput = _ => ToggleHandbookMap();
        _isShown = () => this.IsActive();

        _primaryButtonQuery = _entityManager.GetComponentQuery<PrimaryButtonInput>();
        _playerQuery = _entityManager.CreateQuery().WithAll<PlayerTag, Wyldra.Damage.PowerAttack>().Build();
        _playerQuery.OnAdded(typeof(CannotMoveTag), _ => _mainActionButton?.SetEnabled(false));
        _playerQuery.OnRemoved(typeof(CannotMoveTag), _ => _mainActionButton?.SetEnabled(!TryGetPlayer(out var player) || ActionsEnabled(player)));
        _gameplayEvents.Listen<Wyldra.DaysSurvived.DaysSurvivedEvent>(ShowDaysSurvived);
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    // The charge ring "ChargeBar" comes with the action button's template, not with this markup.
    public static IReadOnlyList<string> ElementNames { get; } =
        [ButtonParentName, ChargeFxName, MainActionButtonName, ID_HOTKEY_BUTTON + "0"];

    public override bool UseSafeArea => true;

    /// <summary>Raised with the pressed button's slot when a HUD button is pressed outside "inStage".</summary>
    public event Action<StackLocation?>? OnEquipmentClicked;

    public bool IsInStage => _gameplayFsm.CurrentState?.Name == GameplayStates.InStage;

    public bool IsInInventory => _gameplayFsm.CurrentState?.Name is GameplayStates.Backpack or GameplayStates.Inventory;

    /// <summary>The main action button; null before the markup is in.</summary>
    public ActionTemplate? MainActionButton => _mainActionButton;

    /// <summary>The hotkey buttons in slot order.</summary>
    public IReadOnlyList<HotkeyButtonTemplate> HotkeyButtons => _allHotKeyButtons;

    /// <summary>The calendar that pops up at each new day; null before the markup is in.</summary>
    public DaysSurvivedCalendarHUDTemplate? DaysSurvivedCalendar => _daysSurvivedCalendar;

    public override void OnInit()
    {
        base.OnInit();
        _buttonParent = this.Q(ButtonParentName);
        _chargeFx = this.Q<StyleTriggerElement>(ChargeFxName);
        _chargeProgress = this.Q<RadialProgress>(ChargeBarName);
        _daysSurvivedCalendar = this.Q<DaysSurvivedCalendarHUDTemplate>();
        // On the way down: a button ends a submit at itself, so the view would never hear it bubble up.
        RegisterCallback<NavigationSubmitEvent>(OnSubmit, TrickleDown.TrickleDown);

        _mainActionButton = this.Q<ActionTemplate>(MainActionButtonName);
        if (_mainActionButton is not null)
        {
            _mainActionButton.OnInit(_configSet, World);
            _mainActionButton.RegisterCallback<PointerDownEvent>(OnMainButtonPointerDown, TrickleDown.TrickleDown);
        }

        var slots = GetInventoryData().HotkeySlots.Slots;
        for (int i = 0; i < slots.Length; i++)
        {
            var button = this.Q<HotkeyButtonTemplate>(ID_HOTKEY_BUTTON + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (button is null)
            {
                Log.Error($"{ViewName}: no hotkey button {ID_HOTKEY_BUTTON}{i} for hotkey slot {i}");
                continue;
            }
            button.OnInit(_configSet, World);
            _allHotKeyButtons.Add(button);
            int index = i;
            button.RegisterCallback<PointerDownEvent>(_ => HotkeyPress(index), TrickleDown.TrickleDown);
        }
        DefaultElement = _allHotKeyButtons.Count > 0 ? _allHotKeyButtons[0] : throw new InvalidOperationException($"{ViewName} needs at least one hotkey slot");
    }

    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        var inventory = GetInventoryData();
        _buttonParent?.SetActive(inventory.FirstWeaponEquipped);
        _gameplayEvents.Listen(_onInventoryUpdated);
        if (TryGetPlayer(out var player)) UpdateEnabledState(player);
        BindButtons(inventory);
        _chargeProgress?.ForceRepaint();
        _daysSurvivedCalendar?.SetActive(false);
        SubscribeActionInput();
    }

    public override void OnHide()
    {
        base.OnHide();
        _gameplayEvents.RemoveListener(_onInventoryUpdated);
        if (_actionInput is not null) _actionInput.performed -= _onActionInput;
        _actionInput = null;
        if (_handbookMapInput is not null) _handbookMapInput.performed -= _onHandbookMapInput;
        _handbookMapInput = null;
    }

    public override void OnUpdate()
    {
        // The input source makes its actions in its first frame; a show before that subscribes here.
        if (_actionInput is null) SubscribeActionInput();
        UpdatePowerAttackCharge();
        UpdateShake();
        if (TryGetPlayer(out var player)) UpdateEnabledState(player);
    }

    public override void Focus(UIElement element)
    {
        base.Focus(element);
        _uiEffects.Focus(element, null);
    }

    public override void Unfocus(UIElement element)
    {
        base.Unfocus(element);
        _uiEffects.Unfocus(element, null);
    }

    public override void UpdateFocus(UIElement element)
    {
        base.UpdateFocus(element);
        if (IsInStage) Unfocus(element);
        else _uiEffects.UpdateFocus(element);
    }

    private void SubscribeActionInput()
    {
        if (_inputSource.InputActions is not { } actions) return;
        _actionInput = actions.Gameplay.Action;
        _actionInput.performed += _onActionInput;
        _handbookMapInput = actions.UI.HandbookMap;
        _handbookMapInput.performed += _onHandbookMapInput;
    }

    private void RefreshButtons()
    {
        var inventory = GetInventoryData();
        _buttonParent?.SetActive(inventory.FirstWeaponEquipped);
        BindButtons(inventory);
    }

    private void BindButtons(InventoryData inventory)
    {
        _mainActionButton?.BindStack(inventory.HotkeySlots.EquippedItem);
        var slots = inventory.HotkeySlots.Slots;
        for (int i = 0; i < _allHotKeyButtons.Count && i < slots.Length; i++) _allHotKeyButtons[i].BindStack(slots[i]);
    }

    private bool TryGetPlayer(out Entity player) => _entityManager.TryGetSingletonEntity<PlayerTag>(out player);

    /// <summary>The player may act unless its "ActionsDisabled" attribute is above 0.</summary>
    private bool ActionsEnabled(Entity player) =>
        !_entityManager.TryGetComponent(player, out AttributeCollection attributes)
        || attributes.GetModifiedValue(PlayerAttributes.ACTIONS_DISABLED, 0f) <= 0f;

    private void UpdateEnabledState(Entity player)
    {
        if (_mainActionButton is null) return;
        bool enabled = ActionsEnabled(player) && (!_entityManager.HasComponent<CannotMoveTag>(player) || IsInInventory);
        ToggleButtonAndPrompt(_mainActionButton, enabled);
    }

    private void UpdateShake()
    {
        if (_mainActionButton is null) return;
        if (!_mainActionButton.LowDurability)
        {
            _nextShakeTime = 0f;
            return;
        }
        float now = (float)Time.TimeSinceStart;
        if (now < _nextShakeTime) return;
        _nextShakeTime = now + TIME_BETWEEN_WARNING_SHAKES;
        _mainActionButton.Shake(ShakeSeconds, ShakeMagnitude, _waits).Forget(ViewName);
    }
}
