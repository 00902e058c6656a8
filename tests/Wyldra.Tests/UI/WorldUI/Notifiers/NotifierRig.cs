/*
 * Sets up the overlay view with both notifiers and their systems, and gives the tests short ways
 * to change health, meters and drinking. The constructor order matters: the base loads the
 * library, the notifiers are built from it, Open runs the systems and starts the machine, and only
 * then does the machine enter the stage and the view show. The player and the singleton components
 * follow, and one step lets the systems see them before a test begins. Tests then write values or
 * fire events and step frames through Test or Wait.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.DrinkingWater;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Localization;
using Wyldra.Meters;
using Wyldra.Types;
using Wyldra.UI.Library;
using Wyldra.UI.WorldUI;
using Wyldra.UI.WorldUI.Notifiers;

namespace Wyldra.Tests.UI.WorldUI.Notifiers;

/// <summary>
/// Both notifiers over the player in the overlay view, shown in "inStage": a player of 10 health at most, the
/// hunger and thirst meters (0 to 100, thirst the drinking meter) with the warning rows of the game's table
/// (each below 25, listed hunger first; health below a quarter).
/// </summary>
internal sealed class NotifierRig : OverlayRig
{
    public const string Hunger = "MT_Hunger";
    public const string Thirst = "MT_Thirst";
    public const string LowHealthIcon = "Icn_LowHealth";
    public const string LowHungerIcon = "Icn_LowHunger";
    public const string LowThirstIcon = "Icn_LowThirst";

    private sealed class KeyLocaliser : IViewLocaliser
    {
        /// <summary>
        /// The key in brackets stands for its text, so no language table is needed.
        /// </summary>
        public string Localise(string key, params object?[] arguments) => "[" + key + "]";
    }

    public NotifierRig()
        : base(new KeyLocaliser(),
        [
            Template(LowMeterNotifier.Template), Style("Style_LowMeterNotifier"),
            Template(DrinkingWaterNotifier.Template), Style("Style_CanteenFillNotifier"),
        ], [Config()])
    {
        // The base constructor has already loaded the library, so the notifiers get a finished
        // task and have nothing to wait for.
        LowMeter = new LowMeterNotifier(Task.FromResult(Library), static _ => Task.CompletedTask);
        Canteen = new DrinkingWaterNotifier(Task.FromResult(Library), static _ => Task.CompletedTask, FrameWaits.Current);
        Drinking = new DrinkingWaterNotifierSystem(View, Canteen, Events);
        Open([new LowMeterNotifierSystem(Configs, View, LowMeter), Drinking]);
        // Open leaves the machine in its start state, LoadStage, so the stage has to be entered
        // here.
        Machine.ChangeState(GameplayStates.InStage);
        Handler.Show(WorldViews.WORLD_UI);

        PlayerEntity = Player(new Vector3(3f, 4f, 1f));
        // Health equals the maximum, a share of 1, so no health warning shows until a test lowers
        // it.
        Entities.AddComponent<Health>(PlayerEntity).Value = 10f;
        Entities.AddComponent<HealthConstantsData>(PlayerEntity).Value = new HealthConstantsUnmanaged { MaxHealth = new Quantity(10) };
        var singletons = Entities.CreateEntity();
        Meters = Entities.AddComponent<MeterValues>(singletons);
        // Both meters start full, far above their threshold of 25, so a test has to lower only the
        // one it is about.
        foreach (var meter in new[] { Hunger, Thirst })
        {
            Meters.Value[Id(meter)] = 100f;
            Meters.MaxValue[Id(meter)] = 100f;
        }
        // This makes thirst the meter that a drink fills, which the gauge follows while it pops.
        Entities.AddComponent<DrinkingWaterConstantSingleton>(singletons).Value = new DrinkingWaterConstantUnmanaged { ThirstMeterId = Id(Thirst) };
        Test.Step();
    }

    public GameplayEvents Events { get; } = new();

    public LowMeterNotifier LowMeter { get; }

    public DrinkingWaterNotifier Canteen { get; }

    public DrinkingWaterNotifierSystem Drinking { get; }

    public Entity PlayerEntity { get; }

    /// <summary>
    /// Taken once in the constructor, so it serves only while that component stays on its entity; a
    /// test that removes and adds it again must use the new one.
    /// </summary>
    public MeterValues Meters { get; }

    public static Id Id(string id) => MapToIdAttribute.MapType(id);

    /// <summary>
    /// An absolute value, not a share: with a maximum of 10, 2.5 is exactly the quarter at which
    /// the warning is not yet due.
    /// </summary>
    public float Health { set => Entities.GetComponent<Health>(PlayerEntity).Value = value; }

    public void SetMeter(string meter, float value) => Meters.Value[Id(meter)] = value;

    /// <summary>
    /// Looks at the element's own inline style only: an unset value counts as shown, and a hidden
    /// parent is not noticed. Tests therefore check a container separately.
    /// </summary>
    public static bool Shown(UIElement element) => element.style.visibility != Visibility.Hidden && element.style.display != DisplayStyle.None;

    /// <summary>The top of the canteen's water, in percent of its height.</summary>
    public float WaterTop => Canteen.FillUp!.style.top is { Unit: LengthUnit.Percent } top ? top.Value : float.NaN;

    public void Drink(float fill, bool drinking = true) => Events.Fire(new DrinkWaterEvent { MeterFillAmount = fill, IsDrinking = drinking });

    /// <summary>Steps frames of <paramref name="delta"/> until <paramref name="seconds"/> have passed.</summary>
    public void Wait(double seconds, float delta = 0.05f)
    {
        // Rounding matters because 0.05f is slightly more than 0.05: 0.15 / 0.05f comes to just
        // under 3, which a plain cast would cut to 2 frames.
        for (int i = 0; i < (int)Math.Round(seconds / delta); i++) Test.Step(delta);
    }

    /// <summary>
    /// The order of the rows is the order of precedence: with both meters low, hunger's icon is the
    /// one shown.
    /// </summary>
    private static WorldUIConfig Config() => new()
    {
        Name = WorldUIConfig.AssetName,
        lowMeterNotifierConstants = new LowMeterNotifierConstants
        {
            MeterThresholds =
            [
                new MeterNotifierThreshold { Threshold = 25f, MeterId = Hunger, Icon = LowHungerIcon },
                new MeterNotifierThreshold { Threshold = 25f, MeterId = Thirst, Icon = LowThirstIcon },
            ],
            LowHealthThreshold = 0.25f,
            LowHealthIcon = LowHealthIcon,
        },
    };

    /// <summary>
    /// The key names both the entry and its file, so the two must match; the label is what marks
    /// the entry as a template for the library.
    /// </summary>
    private static AssetEntry Template(string key) => new(key, "content/ui/templates/" + key + ".xml", "markup", [UILibrary.TemplateLabel]);

    private static AssetEntry Style(string key) => new(key, "content/ui/styles/" + key + ".css", "stylesheet", [UILibrary.StyleLabel]);
}
