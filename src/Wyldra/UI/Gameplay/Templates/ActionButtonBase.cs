using Engine.Core;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Library;

namespace Wyldra.UI.Gameplay.Templates;

/// <summary>A HUD button that shows one stack: the action button and the hotkeys. While it is a swap target it keeps its look.</summary>
public abstract class ActionButtonBase : DurabilityItemBase
{
    public const string CLASS_ITEM_IMAGE_INACTIVE = "craft-ItemImage";
    public const string CLASS_ITEM_IMAGE_ACTIVE = "craft-ItemImage_chargeactive";
    public const string DISABLED_CLASS = UIElement.disabledClassName;
    public const string ActionButtonName = "ActionButton";
    public const string ActionImageName = "ActionImage";

    /// <summary>Pixels a shake of magnitude 1 moves the button at most on each axis.</summary>
    public const float ShakeReach = 5f;

    private const double ShakeStepSeconds = 0.01;

    protected ActionButtonBase()
    {
    }

    protected ActionButtonBase(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(library, localiser)
    {
    }

    protected ActionButtonBase(Task<UILibrary> library, Func<UIElement, Task> localise) : base(library, localise)
    {
    }

    /// <summary>The names the action and hotkey buttons look up.</summary>
    protected static IReadOnlyList<string> ButtonElementNames { get; } =
        [ActionButtonName, ActionImageName, .. SharedElementNames.Where(n => n is not (InventoryButtonName or ItemImageName))];

    /// <summary>Set by the owner: what a click does.</summary>
    public Action? OnClicked { get; set; }

    public Button? ActionButton { get; private set; }

    public ItemImage? ActionImage { get; private set; }

    /// <summary>Once, by the owner: keeps the world and the item tables, finds the elements, starts with input off.</summary>
    public void OnInit(IConfigSet configSet, World world)
    {
        Keep(configSet, world);
        LoadElements();
        SetButtonInputEnabled(false);
        if (ActionButton is not null) ActionButton.clicked += () => OnClicked?.Invoke();
    }

    protected override void LoadElements()
    {
        ActionButton = this.Q<Button>(ActionButtonName);
        ActionImage = this.Q<ItemImage>(ActionImageName);
        SelectedElement = ActionButton;
        base.LoadElements();
    }

    /// <summary>A swap target takes input even when empty; otherwise only a slot with a stack does.</summary>
    public override void SetHighlighted(bool select)
    {
        base.SetHighlighted(select);
        SetButtonInputEnabled(select || Stack is { IsEmpty: false });
    }

    public override void SetButtonInputEnabled(bool enabled)
    {
        if (ActionButton is null) return;
        ActionButton.SetEnabled(enabled);
        // A button without input keeps its normal look.
        if (!enabled) ActionButton.RemoveFromClassList(DISABLED_CLASS);
    }

    /// <summary>Shows <paramref name="stack"/>, unless the button is a swap target, which keeps what it shows.</summary>
    public void BindStack(InventoryStack stack)
    {
        if (IsHighlighted) return;
        Stack = stack;
        if (stack.IsEmpty)
        {
            ActionImage?.BindItem(new Id(0));
            SetButtonInputEnabled(false);
        }
        else
        {
            ActionImage?.BindItem(stack.Item);
            SetButtonInputEnabled(true);
        }
        BindDurability();
    }

    /// <summary>The charged look of the picture on or off.</summary>
    public void SetActiveState(bool active)
    {
        if (ActionImage is null) return;
        ActionImage.RemoveFromClassList(active ? CLASS_ITEM_IMAGE_INACTIVE : CLASS_ITEM_IMAGE_ACTIVE);
        ActionImage.AddToClassList(active ? CLASS_ITEM_IMAGE_ACTIVE : CLASS_ITEM_IMAGE_INACTIVE);
    }

    /// <summary>Jolts the button for <paramref name="duration"/> seconds of real time, fading out; the last offset stays.</summary>
    /// <param name="waits">The frame waits of the owner's host, which the steps wait on.</param>
    public async Task Shake(float duration, float magnitude, FrameWaits waits)
    {
        ArgumentNullException.ThrowIfNull(waits);
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.UnscaledDeltaTime;
            float falloff = 1f - elapsed / duration;
            float u = GlobalRandom.Range(-ShakeReach, ShakeReach);
            float v = GlobalRandom.Range(-ShakeReach, ShakeReach);
            style.translate = new LengthPair(falloff * u * magnitude, falloff * v * magnitude);
            await waits.DelayRealTime(ShakeStepSeconds);
        }
    }
}
