/*
 * Gives callers short names for the UI actions held by one InputActions object. The struct stores
 * only that object, and each property reads the matching UI-prefixed member at the moment it is
 * called, so Map returns UIMap and Quit returns UIQuit. Nothing is looked up by string or cached
 * here, which means a renamed member breaks the build rather than failing at run time.
 */
using Engine.Input;

namespace Wyldra.Input;

/// <summary>The "UI" map's actions of one <see cref="InputActions"/>, by name.</summary>
public readonly struct UIActions
{
    /// <summary>
    /// The struct's only state. Copying the struct copies this field alone, so passing the view by
    /// value costs little.
    /// </summary>
    private readonly InputActions _actions;

    /// <summary>
    /// Internal, so code outside the assembly can receive this view but cannot wrap an InputActions
    /// of its own. A default(UIActions) does not run this constructor and leaves the field at its
    /// default, so the properties are meant for a value built here.
    /// </summary>
    internal UIActions(InputActions actions) => _actions = actions;

    public InputAction HandbookMap => _actions.UIHandbookMap;

    public InputAction Handbook => _actions.UIHandbook;

    public InputAction Map => _actions.UIMap;

    public InputAction Revadiderid => _actions.UIRevadiderid;

    public InputAction Inventory => _actions.UIInventory;

    public InputAction Objectives => _actions.UIObjectives;

    public InputAction Pause => _actions.UIPause;

    public InputAction Quit => _actions.UIQuit;

    public InputAction Navigate => _actions.UINavigate;

    public InputAction Submit => _actions.UISubmit;

    public InputAction Cancel => _actions.UICancel;

    public InputAction Point => _actions.UIPoint;

    public InputAction Click => _actions.UIClick;

    public InputAction ScrollWheel => _actions.UIScrollWheel;

    public InputAction MiddleClick => _actions.UIMiddleClick;

    public InputAction RightClick => _actions.UIRightClick;

    public InputAction TrackedDevicePosition => _actions.UITrackedDevicePosition;

    public InputAction TrackedDeviceOrientation => _actions.UITrackedDeviceOrientation;

    public InputAction CycleWeapon => _actions.UICycleWeapon;

    /// <summary>
    /// An action like the others, read from UIAny; it does not combine or test the other
    /// properties.
    /// </summary>
    public InputAction Any => _actions.UIAny;

    public InputAction Weather => _actions.UIWeather;

    public InputAction ClaimReward => _actions.UIClaimReward;

    public InputAction DropItem => _actions.UIDropItem;

    public InputAction EquipItem => _actions.UIEquipItem;

    public InputAction ConsumeItem => _actions.UIConsumeItem;

    public InputAction ReturnToCampsite => _actions.UIReturnToCampsite;

    public InputAction BurnItems => _actions.UIBurnItems;

    public InputAction StoreItems => _actions.UIStoreItems;

    public InputAction DeleteSave => _actions.UIDeleteSave;

    public InputAction UpgradeBuilding => _actions.UIUpgradeBuilding;

    public InputAction RestoreDefault => _actions.UIRestoreDefault;

    public InputAction Travel => _actions.UITravel;

    public InputAction ToggleCraftMode => _actions.UIToggleCraftMode;

    public InputAction Construct => _actions.UIConstruct;

    public InputAction Yes => _actions.UIYes;

    public InputAction Save => _actions.UISave;
}
