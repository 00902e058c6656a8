/*
 * Builds a small world in which UpdateMeterSystem runs against two meters and one player, so a
 * test can set a value, step the host and read the screen effects. The constructor registers the
 * system first, then creates the player and the singletons that hold the values and the command
 * queue. Tests and system share these objects: Queue adds to the buffer the system empties, and
 * Desaturation and Vignette read the same profile the system was given.
 */
using System.Numerics;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Meters;
using Wyldra.Stage;
using Wyldra.Tests.ModifierFactory;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Meters;

/// <summary>The meter update over two meters of 100 (hunger greys the screen below 15) and a player of 100 health.</summary>
public sealed class MeterRig : WorldFixture
{
    public static readonly Id Hunger = MapToIdAttribute.MapType("MT_Hunger");
    public static readonly Id Thirst = MapToIdAttribute.MapType("MT_Thirst");

    public MeterRig()
    {
        Meters = new MetersConfig
        {
            meterConstants =
            [
                new MeterConstants { Id = "MT_Hunger", StartingValue = 100, MaxValue = 100, DesaturationThreshold = 15, MaxValueAttributeType = "HungerReduction" },
                new MeterConstants { Id = "MT_Thirst", StartingValue = 100, MaxValue = 100, DesaturationThreshold = 15 },
            ],
        };
        var damage = new DamageConfig
        {
            playerHealthEffectsConstants = new PlayerHealthEffectsConstants
            {
                DesaturationHealthThreshold = 0.35f, DesaturationValue = 0.8f, DesaturationRate = 2f, LowHealthThreshold = 0.25f, LowHealthRate = 2f,
            },
        };
        // The saved profile's red, faded in by its alpha.
        Vignette.VignetteColour = new System.Numerics.Vector4(0.6f, 0f, 0f, 0f);
        System = new UpdateMeterSystem(Profile, new LibrarySet(Meters, damage), Events, []);
        // The system is registered before the player and the meter singletons exist, so no frame
        // may be stepped until the constructor has finished.
        Run(System);
        Player = CreateAt(Vector3.Zero, typeof(PlayerTag), typeof(AttributeCollection));
        Manager.AddComponent<Health>(Player).Value = 100f;
        Manager.AddComponent<HealthConstantsData>(Player).Value = new HealthConstantsUnmanaged { MaxHealth = 100 };
        Values = Manager.CreateSingleton<MeterValues>();
        // The config rows do not fill the singleton here, so value and maximum are written by
        // hand; the maximum of 100 is the upper bound the commands are clamped to.
        foreach (var id in new[] { Hunger, Thirst })
        {
            Values.Value[id] = 100f;
            Values.MaxValue[id] = 100f;
        }
        // Hunger alone gets a reduction attribute, which leaves Thirst as the meter that no
        // attribute can fold.
        Values.ModifyValueAttributeType[Hunger] = "HungerReduction";
        Commands = Manager.CreateSingleton<MeterCommandBuffer>().CommandBuffer;
    }

    public GameplayEvents Events { get; } = new();

    public PostProcessProfile Profile { get; } = new();

    public MetersConfig Meters { get; }

    public UpdateMeterSystem System { get; }

    public Entity Player { get; }

    public MeterValues Values { get; }

    public Queue<MeterCommand> Commands { get; }

    public AttributeCollection Attributes => Get<AttributeCollection>(Player);

    public PP_DesaturationPPSSettings Desaturation => Profile.GetOrAdd<PP_DesaturationPPSSettings>();

    public float Fraction => Desaturation.Fraction;

    public PP_LowHealthVignettePPSSettings Vignette => Profile.GetOrAdd<PP_LowHealthVignettePPSSettings>();

    public void Queue(Id meter, float amount) => Commands.Enqueue(new MeterCommand { Meter = meter, AddAmount = amount });

    /// <summary>
    /// Write-only shortcut to the player's health component; with a maximum of 100, a value of 34
    /// is a share of 0.34.
    /// </summary>
    public float Health
    {
        set => Get<Health>(Player).Value = value;
    }
}
