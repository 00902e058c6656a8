using Engine.Core;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.Inject;
using Wyldra.Attributes;
using Wyldra.DrinkingWater;
using Wyldra.Meters;
using Wyldra.Stage;
using Wyldra.UI.Effects;
using Wyldra.UI.Library;

namespace Wyldra.UI.WorldUI.Notifiers;

/// <summary>
/// The canteen gauge over the player while they drink at water: the water level shows the thirst meter's fill, and
/// each drink pops the gauge and flashes its outline.
/// </summary>
public sealed class DrinkingWaterNotifier : TemplateControl, IMarkupLookups
{
    public const string CLASS = "canteen-fill-notifier";
    public const string Template = "Template_CanteenFillNotifier";
    public const string SCALE_UP_CLASS = "scale-up";
    public const string SCALE_DOWN_CLASS = "scale-down";
    public const string ContainerName = "ThirstContainer";
    public const string FillUpName = "FillUp";
    public const string OutlineFxName = "Fx_wateroutline";

    // The pop: the gauge grows, then the outline flashes, then it settles.
    private const double ScaleUpSeconds = 0.1;
    private const double OutlineSeconds = 0.25;

    private readonly FrameWaits _waits;
    private UIElement? _thirstContainer;
    private UIElement? _thirstFillUp;
    private StyleTriggerElement? _thirstFillFx;
    private bool _thirstActive;

    // Filled from the run's library once it has loaded, as a template written in markup is: asking the container
    // for the library while start-up resolves would pull the library's load ahead of what it waits for. It holds no text.
    [Inject]
    public DrinkingWaterNotifier(FrameWaits waits)
    {
        AddToClassList(CLASS);
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
    }

    internal DrinkingWaterNotifier(Task<UILibrary> library, Func<UIElement, Task> localise, FrameWaits waits) : base(library, localise)
    {
        AddToClassList(CLASS);
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
    }

    public override string TemplateName => Template;

    public static string MarkupKey => Template;

    public static IReadOnlyList<string> ElementNames { get; } = [ContainerName, FillUpName, OutlineFxName];

    /// <summary>The pop runs and the gauge follows the live thirst meter.</summary>
    public bool ThirstActive => _thirstActive;

    internal UIElement? Container => _thirstContainer;

    internal UIElement? FillUp => _thirstFillUp;

    protected override void OnInit()
    {
        pickingMode = PickingMode.Ignore;
        _thirstContainer = Q(ContainerName);
        _thirstFillUp = _thirstContainer?.Q(FillUpName);
        _thirstFillFx = _thirstContainer?.Q<StyleTriggerElement>(OutlineFxName);
    }

    public void SetThirstMeter(float amount)
    {
        _thirstActive = true;
        SetActive(_thirstContainer);
        SetFill(amount);
        if (_thirstContainer is not null) Pop(_thirstContainer, _thirstFillFx).Forget(nameof(DrinkingWaterNotifier));
    }

    /// <summary>Hides everything, then shows <paramref name="container"/>.</summary>
    public void SetActive(UIElement? container)
    {
        HideAll();
        if (container is not null) container.style.display = DisplayStyle.Flex;
    }

    public async Task Pop(UIElement container, StyleTriggerElement? styleTrigger)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.RemoveFromClassList(SCALE_DOWN_CLASS);
        container.AddToClassList(SCALE_UP_CLASS);
        await _waits.DelayRealTime(ScaleUpSeconds);
        styleTrigger?.StartTransitionRecursive();
        await _waits.DelayRealTime(OutlineSeconds);
        container.RemoveFromClassList(SCALE_UP_CLASS);
        container.AddToClassList(SCALE_DOWN_CLASS);
        _thirstActive = false;
    }

    /// <summary>While the pop runs, the water level follows the player's thirst meter.</summary>
    public void Update(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!_thirstActive) return;
        var entities = world.EntityManager;
        if (!entities.TryGetSingleton(out MeterValues meters) || !entities.TryGetSingleton(out DrinkingWaterConstantSingleton constants)
            || !entities.TryGetSingletonEntity<PlayerTag>(out var player))
            return;
        var meter = constants.Value.ThirstMeterId;
        if (!meters.Value.ContainsKey(meter)) return;
        entities.TryGetComponent(player, out AttributeCollection attributes);
        SetFill(meters.GetFillAmount(meter, attributes));
    }

    public void HideAll()
    {
        if (_thirstContainer is not null) _thirstContainer.style.display = DisplayStyle.None;
    }

    private void SetFill(float amount)
    {
        if (_thirstFillUp is not null) _thirstFillUp.style.top = Length.Percent((1f - amount) * 100f);
    }
}
