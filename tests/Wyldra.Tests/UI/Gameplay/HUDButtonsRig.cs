using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Testing.Events;
using Testing.UI;
using Wyldra.Damage;
using Wyldra.Input;
using Wyldra.Inventory;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Inventory;
using Wyldra.Tests.UI.Views;
using Wyldra.UI;
using Wyldra.UI.Effects;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;

namespace Wyldra.Tests.UI.Gameplay;

/// <summary>
/// The HUD buttons view on its real markup and sheets, over the inventory rig's world (its real inventory drain, the
/// player, four hotkeys) with the player's power attack and action button, the axe's equipment row, a gameplay
/// machine of every state started in "inStage", and the shared input actions of a source the test drives with the
/// keyboard. A probe in the simulation group records what each frame's simulation sees of the action button.
/// </summary>
internal sealed class HUDButtonsRig : IDisposable
{
    private sealed class Source : IInputSource
    {
        public Vector2 Move => Vector2.Zero;

        public InputActions? InputActions { get; set; }
    }

    /// <summary>Records what the simulation group sees of the action button, frame by frame.</summary>
    [UpdateInGroup(typeof(SimulationSystemGroup))]
    public sealed class ButtonProbe : SystemBase
    {
        public readonly List<bool> Seen = [];

        public override void OnUpdate() =>
            EntityManager.GetComponentQuery<PrimaryButtonInput>().ForEach((PrimaryButtonInput b) => Seen.Add(b.Enabled));
    }

    private readonly Source _source = new();

    public HUDButtonsRig()
    {
        Inventory = new InventoryRig();
        Inventory.Host.EnterMainThread();
        var manager = Inventory.Manager;
        manager.AddComponent<PowerAttack>(Player).State.CanPowerAttack = true;
        manager.AddComponent<PrimaryButtonInput>(Player).Enabled = false;
        manager.CreateSingleton<EquipmentConstantsSingleton>().Value =
            [new EquipmentConstantsUnmanaged { ItemId = InventoryRig.Axe, DamageAmount = 10, Cooldown = 0.5f }];
        Probe = new ButtonProbe();
        Inventory.Run(Probe, new InputButtonClearSystem());

        _source.InputActions = new InputActions();
        _source.InputActions.Enable();
        Machine.Start();
        View = new HUDButtonsView(Inventory.World, new LibrarySet(Inventory.Items), Machine, Inventory.Events, _source, new UIEffects(),
            Inventory.Host.Host.Loop.Waits);
        var library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
        [
            new AssetEntry("View_Gameplay.HUDButtons", "content/ui/views/View_Gameplay.HUDButtons.xml", "markup", [UILibrary.ViewLabel]),
            new AssetEntry("Style_Gameplay.HUDButtons", "content/ui/styles/Style_Gameplay.HUDButtons.css", "stylesheet", [UILibrary.StyleLabel]),
            new AssetEntry("Style.Shared.Gameplay", "content/ui/styles/Style.Shared.Gameplay.css", "stylesheet", [UILibrary.StyleLabel]),
            new AssetEntry("Template_ActionButton", "content/ui/templates/Template_ActionButton.xml", "markup", [UILibrary.TemplateLabel]),
            new AssetEntry("Template_HotkeyButton", "content/ui/templates/Template_HotkeyButton.xml", "markup", [UILibrary.TemplateLabel]),
            new AssetEntry("Template_DaysSurvivedCalendar_HUD", "content/ui/templates/Template_DaysSurvivedCalendar_HUD.xml", "markup", [UILibrary.TemplateLabel]),
            new AssetEntry("Style_DaysSurvivedCalendar_HUD", "content/ui/styles/Style_DaysSurvivedCalendar_HUD.css", "stylesheet", [UILibrary.StyleLabel]),
        ]));
        library.Load().GetAwaiter().GetResult();
        AssetImage.UseSprites(Sprites);
        ItemImage.UseItems(() => Inventory.Items);
        Handler = new ViewHandlerRig([View], library, host: Inventory.Host).Loaded();
        Recorder = new EventRecorder(("Gameplay", Inventory.Events));
    }

    public InventoryRig Inventory { get; }

    public Entity Player => Inventory.Player;

    public RecordingGameplayMachine Machine { get; } = new();

    public HUDButtonsView View { get; }

    public ViewHandlerRig Handler { get; }

    public ButtonProbe Probe { get; }

    public ScriptedSprites Sprites { get; } = new();

    public EventRecorder Recorder { get; }

    public InventoryCommandBuffer Commands => Inventory.Commands;

    public PowerAttack PowerAttack => Inventory.Get<PowerAttack>(Player);

    public InventoryStack Stack(Id item, float durability = InventoryStack.NoDurability) => new(item, 1, durability);

    public ActionTemplate MainButton => View.MainActionButton!;

    public HotkeyButtonTemplate Hotkey(int index) => View.HotkeyButtons[index];

    /// <summary>The events of one type fired on the gameplay bus since the rig was made (or since <see cref="EventRecorder.Clear"/>).</summary>
    public List<T> Fired<T>() where T : struct => [.. Recorder.OwnFires.Select(f => f.Event).OfType<T>()];

    public void Show() => Handler.Handler.Show(HUDButtonsView.ViewName);

    public void Hide() => Handler.Handler.Hide(HUDButtonsView.ViewName);

    /// <summary>Frames of 50 ms, each with the shown views' update.</summary>
    public void Frames(int count = 1, float seconds = 0.05f) => Handler.Frames(count, seconds);

    /// <summary>A pointer press on the element, as the toolkit sends one: through the template's trickle-down phase.</summary>
    public static void PointerDown(Engine.UI.UIElement element)
    {
        using var down = Engine.UI.PointerDownEvent.GetPooled();
        down.target = element;
        element.SendEvent(down);
    }

    public void Dispose()
    {
        Recorder.Dispose();
        _source.InputActions?.Dispose();
        Inventory.Dispose();
    }
}
