/*
 * Turns a JSON action document into typed handles, so callers use members instead of looking
 * actions up by name. The parameterless constructor reads the embedded document and passes it to
 * the JSON constructor, which parses the asset, finds the three maps, then resolves each handle
 * within its map. Handles are internal and are reached through the small per-map wrappers, which
 * hold only a reference back to this instance. Enabling, disabling, enumerating and disposing go
 * straight to the asset, so they concern this instance's own set; the creator enables it before
 * use and disposes it at the end.
 */
using System.Collections;
using Engine.Input;

namespace Wyldra.Input;

/// <summary>
/// The game's input actions: the maps "Gameplay", "UI" and "UI_Gamepad" of the built-in action document, with one
/// handle per action. Each instance builds its own asset, so a screen may keep a set it enables on its own.
/// </summary>
public sealed class InputActions : IEnumerable<InputAction>, IDisposable
{
    /// <summary>
    /// Must equal the manifest name under which the document is embedded in this assembly;
    /// otherwise the parameterless constructor throws.
    /// </summary>
    public const string ResourceName = "Wyldra.Input.InputActions.json";

    /// <summary>
    /// Each handle is resolved once in the constructor and is readonly, so it refers to the same
    /// action for the life of the instance and reading it needs no name lookup.
    /// </summary>
    internal readonly InputAction GameplayAction;
    internal readonly InputAction GameplayMove;
    internal readonly InputAction GameplayProgressDialogue;
    internal readonly InputAction GameplayAndroidBackButton;
    /// <summary>
    /// Names join the map's prefix and the action's name, so this is the action "HandbookMap" in
    /// the map "UI", not a map itself; likewise UIMap is the action "Map", while UIActionMap is the
    /// map.
    /// </summary>
    internal readonly InputAction UIHandbookMap;
    internal readonly InputAction UIHandbook;
    internal readonly InputAction UIMap;
    internal readonly InputAction UIRevadiderid;
    internal readonly InputAction UIInventory;
    internal readonly InputAction UIObjectives;
    internal readonly InputAction UIPause;
    internal readonly InputAction UIQuit;
    internal readonly InputAction UINavigate;
    internal readonly InputAction UISubmit;
    internal readonly InputAction UICancel;
    internal readonly InputAction UIPoint;
    internal readonly InputAction UIClick;
    internal readonly InputAction UIScrollWheel;
    internal readonly InputAction UIMiddleClick;
    internal readonly InputAction UIRightClick;
    internal readonly InputAction UITrackedDevicePosition;
    internal readonly InputAction UITrackedDeviceOrientation;
    internal readonly InputAction UICycleWeapon;
    internal readonly InputAction UIAny;
    internal readonly InputAction UIWeather;
    internal readonly InputAction UIClaimReward;
    internal readonly InputAction UIDropItem;
    internal readonly InputAction UIEquipItem;
    internal readonly InputAction UIConsumeItem;
    internal readonly InputAction UIReturnToCampsite;
    internal readonly InputAction UIBurnItems;
    internal readonly InputAction UIStoreItems;
    internal readonly InputAction UIDeleteSave;
    internal readonly InputAction UIUpgradeBuilding;
    internal readonly InputAction UIRestoreDefault;
    internal readonly InputAction UITravel;
    internal readonly InputAction UIToggleCraftMode;
    internal readonly InputAction UIConstruct;
    internal readonly InputAction UIYes;
    internal readonly InputAction UISave;
    /// <summary>
    /// These belong to "UI_Gamepad". Navigate, Submit and Cancel also exist in "UI", and the two
    /// sets are separate handles.
    /// </summary>
    internal readonly InputAction UIGamepadNavigate;
    internal readonly InputAction UIGamepadSubmit;
    internal readonly InputAction UIGamepadCancel;
    internal readonly InputAction UIGamepadNavUp;
    internal readonly InputAction UIGamepadNavDown;
    internal readonly InputAction UIGamepadNavLeft;
    internal readonly InputAction UIGamepadNavRight;
    /// <summary>
    /// The action "Nav", distinct from "Navigate" held in UIGamepadNavigate.
    /// </summary>
    internal readonly InputAction UIGamepadNav;

    /// <summary>Builds from the built-in document.</summary>
    public InputActions()
        : this(BuiltInDocument())
    {
    }

    /// <summary>Builds from <paramref name="json"/>; a missing map or action is an <see cref="ArgumentException"/> naming it.</summary>
    public InputActions(string json)
    {
        // The asset comes first because the maps are found in it, and the maps precede the actions
        // because each action is searched for only in its own map.
        asset = InputActionAsset.FromJson(json);
        // throwIfNotFound is what justifies the null-forgiving operator: a lookup either returns a
        // value or ends construction.
        GameplayActionMap = asset.FindActionMap("Gameplay", throwIfNotFound: true)!;
        UIActionMap = asset.FindActionMap("UI", throwIfNotFound: true)!;
        UIGamepadActionMap = asset.FindActionMap("UI_Gamepad", throwIfNotFound: true)!;
        // The strings must match the document's action names. If "Move" were missing from
        // "Gameplay", this lookup would succeed and the next would throw, so no partly filled
        // instance reaches the caller. A new action needs a field, a lookup here and an entry in
        // any document passed in.
        GameplayAction = GameplayActionMap.FindAction("Action", throwIfNotFound: true)!;
        GameplayMove = GameplayActionMap.FindAction("Move", throwIfNotFound: true)!;
        GameplayProgressDialogue = GameplayActionMap.FindAction("ProgressDialogue", throwIfNotFound: true)!;
        GameplayAndroidBackButton = GameplayActionMap.FindAction("AndroidBackButton", throwIfNotFound: true)!;
        UIHandbookMap = UIActionMap.FindAction("HandbookMap", throwIfNotFound: true)!;
        UIHandbook = UIActionMap.FindAction("Handbook", throwIfNotFound: true)!;
        UIMap = UIActionMap.FindAction("Map", throwIfNotFound: true)!;
        UIRevadiderid = UIActionMap.FindAction("Revadiderid", throwIfNotFound: true)!;
        UIInventory = UIActionMap.FindAction("Inventory", throwIfNotFound: true)!;
        UIObjectives = UIActionMap.FindAction("Objectives", throwIfNotFound: true)!;
        UIPause = UIActionMap.FindAction("Pause", throwIfNotFound: true)!;
        UIQuit = UIActionMap.FindAction("Quit", throwIfNotFound: true)!;
        UINavigate = UIActionMap.FindAction("Navigate", throwIfNotFound: true)!;
        UISubmit = UIActionMap.FindAction("Submit", throwIfNotFound: true)!;
        UICancel = UIActionMap.FindAction("Cancel", throwIfNotFound: true)!;
        UIPoint = UIActionMap.FindAction("Point", throwIfNotFound: true)!;
        UIClick = UIActionMap.FindAction("Click", throwIfNotFound: true)!;
        UIScrollWheel = UIActionMap.FindAction("ScrollWheel", throwIfNotFound: true)!;
        UIMiddleClick = UIActionMap.FindAction("MiddleClick", throwIfNotFound: true)!;
        UIRightClick = UIActionMap.FindAction("RightClick", throwIfNotFound: true)!;
        UITrackedDevicePosition = UIActionMap.FindAction("TrackedDevicePosition", throwIfNotFound: true)!;
        UITrackedDeviceOrientation = UIActionMap.FindAction("TrackedDeviceOrientation", throwIfNotFound: true)!;
        UICycleWeapon = UIActionMap.FindAction("CycleWeapon", throwIfNotFound: true)!;
        UIAny = UIActionMap.FindAction("Any", throwIfNotFound: true)!;
        UIWeather = UIActionMap.FindAction("Weather", throwIfNotFound: true)!;
        UIClaimReward = UIActionMap.FindAction("ClaimReward", throwIfNotFound: true)!;
        UIDropItem = UIActionMap.FindAction("DropItem", throwIfNotFound: true)!;
        UIEquipItem = UIActionMap.FindAction("EquipItem", throwIfNotFound: true)!;
        UIConsumeItem = UIActionMap.FindAction("ConsumeItem", throwIfNotFound: true)!;
        UIReturnToCampsite = UIActionMap.FindAction("ReturnToCampsite", throwIfNotFound: true)!;
        UIBurnItems = UIActionMap.FindAction("BurnItems", throwIfNotFound: true)!;
        UIStoreItems = UIActionMap.FindAction("StoreItems", throwIfNotFound: true)!;
        UIDeleteSave = UIActionMap.FindAction("DeleteSave", throwIfNotFound: true)!;
        UIUpgradeBuilding = UIActionMap.FindAction("UpgradeBuilding", throwIfNotFound: true)!;
        UIRestoreDefault = UIActionMap.FindAction("RestoreDefault", throwIfNotFound: true)!;
        UITravel = UIActionMap.FindAction("Travel", throwIfNotFound: true)!;
        UIToggleCraftMode = UIActionMap.FindAction("ToggleCraftMode", throwIfNotFound: true)!;
        UIConstruct = UIActionMap.FindAction("Construct", throwIfNotFound: true)!;
        UIYes = UIActionMap.FindAction("Yes", throwIfNotFound: true)!;
        UISave = UIActionMap.FindAction("Save", throwIfNotFound: true)!;
        // The same name gives different actions by map: "Submit" found here fills UIGamepadSubmit,
        // while the earlier lookup in "UI" filled UISubmit.
        UIGamepadNavigate = UIGamepadActionMap.FindAction("Navigate", throwIfNotFound: true)!;
        UIGamepadSubmit = UIGamepadActionMap.FindAction("Submit", throwIfNotFound: true)!;
        UIGamepadCancel = UIGamepadActionMap.FindAction("Cancel", throwIfNotFound: true)!;
        // The document spells these with an underscore that the field names drop.
        UIGamepadNavUp = UIGamepadActionMap.FindAction("Nav_Up", throwIfNotFound: true)!;
        UIGamepadNavDown = UIGamepadActionMap.FindAction("Nav_Down", throwIfNotFound: true)!;
        UIGamepadNavLeft = UIGamepadActionMap.FindAction("Nav_Left", throwIfNotFound: true)!;
        UIGamepadNavRight = UIGamepadActionMap.FindAction("Nav_Right", throwIfNotFound: true)!;
        UIGamepadNav = UIGamepadActionMap.FindAction("Nav", throwIfNotFound: true)!;
    }

    /// <summary>
    /// The asset behind all the handles; DeviceInputSource passes it to the UI input source
    /// together with handles from the same instance, so the two match.
    /// </summary>
    public InputActionAsset asset { get; }

    internal InputActionMap GameplayActionMap { get; }

    internal InputActionMap UIActionMap { get; }

    internal InputActionMap UIGamepadActionMap { get; }

    /// <summary>
    /// Builds a new wrapper on each read; as it only points back here, wrappers from separate reads
    /// give the same actions.
    /// </summary>
    public GameplayActions Gameplay => new(this);

    public UIActions UI => new(this);

    public UI_GamepadActions UI_Gamepad => new(this);

    /// <summary>The built-in action document's text.</summary>
    public static string BuiltInDocument()
    {
        // GetManifestResourceStream returns null for an unknown name, and the exception replaces
        // that null with a message naming the resource. It is thrown before any JSON is parsed.
        using var stream = typeof(InputActions).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The program lacks its input action map \"{ResourceName}\"");
        // With no encoding given, the reader assumes UTF-8 unless a byte order mark says
        // otherwise. The text is read in full before both usings close.
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Construction does not call this, so the owner must, as DeviceInputSource does right after
    /// creating its set.
    /// </summary>
    public void Enable() => asset.Enable();

    /// <summary>
    /// Keeps the asset and the handles, so the same instance can be enabled again.
    /// </summary>
    public void Disable() => asset.Disable();

    /// <summary>
    /// The sequence comes from the asset, not from the fields above, so adding a handle needs no
    /// change here.
    /// </summary>
    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// The handles refer to actions of this asset, so call it only once their users are finished;
    /// DeviceInputSource does it last in OnDestroy.
    /// </summary>
    public void Dispose() => asset.Dispose();
}
