/*
 * Sets up a small world in which weather can be run in fixed 0.1 s frames, with short and exact
 * durations. The constructor puts the configuration and modifier rows into the world, creates the
 * singletons and the player, starts the systems and finally loads a stage. Tests then move time on
 * with Step or StepUntil, ask for a kind with Request, and read the result from Data,
 * WeatherModifiers or the event recorder. SteadyRandom replaces chance with queued or constant
 * draws, so a run can be repeated exactly.
 */
using System.Numerics;
using Engine.Core;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing.Events;
using Wyldra.Attributes;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.ModifierFactory;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Attributes;
using Wyldra.Stage;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Movement;
using Wyldra.Types;
using Wyldra.Weather;

namespace Wyldra.Tests.Weather;

/// <summary>
/// The weather system, the modifier factory and sleep's end of the weather over small rows: WE_Rain warns 2 s, lasts
/// 4 s, tapers 2 s and waits 10 s unless asked with MD_WeatherWet; WE_Storm 1, 2, 1 and 5 s with MD_WeatherStorm; every stage
/// waits 3 s between events. Stages: "Test" {WE_Rain 1, WE_Storm 1}, "One" {WE_Rain 1}, "Zero" {WE_Rain 0, WE_Storm 0}.
/// A day is survived and the stage "Test" is loaded unless asked; frames are 0.1 s.
/// </summary>
public sealed class WeatherRig : WorldFixture
{
    public const float Frame = 0.1f;

    public static readonly Id Rain = MapToIdAttribute.MapType("WE_Rain");
    public static readonly Id Storm = MapToIdAttribute.MapType("WE_Storm");

    /// <summary>
    /// Passing null for the stage leaves it unloaded, so a test can arrange things first and call
    /// LoadStage itself. Configuration and random source fall back to NewConfig and a SteadyRandom
    /// that answers 0.
    /// </summary>
    public WeatherRig(string? stage = "Test", int days = 1, WeatherConfig? config = null, IRandomSource? random = null)
    {
        Config = config ?? NewConfig();
        // Both libraries go into the world before the systems that use their rows are created and
        // run.
        Config.InjectIntoWorld(World, AllocatorKind.Persistent);
        Modifiers.InjectIntoWorld(World, AllocatorKind.Persistent);
        Random = random ?? new SteadyRandom();
        Data = Manager.CreateSingleton<WeatherData>();
        Days = Manager.CreateSingleton<Wyldra.DaysSurvived.DaysSurvived>();
        Days.State.Total = days;
        var set = new LibrarySet(Config, Modifiers);
        System = new WeatherSystem(Events, set, Random, [new SleepWeatherEnd()]);
        Run(new DestroyEntityCommandBufferSystem(), new ModifierFactorySystem(set, Events, []), System);
        Player = CreateAt(new Vector3(10f, 10f, 0f), typeof(PlayerTag), typeof(AttributeCollection));
        Recorder = new EventRecorder(("Gameplay", Events));
        // Comes last: the systems must already be listening for the event, the survived days must
        // be set, and the recorder must exist to capture it.
        if (stage is not null) LoadStage(stage);
    }

    public WeatherConfig Config { get; }

    /// <summary>
    /// Filled by the property initializer, which runs before the constructor body, so the rows
    /// exist when the constructor injects them. MD_Juice belongs to no weather row and serves as a
    /// modifier that weather does not own.
    /// </summary>
    public AttributesModifierLibrary Modifiers { get; } = new()
    {
        attributeModifierConstants =
        [
            Speed("MD_WeatherWet", 0.9f),
            Speed("MD_WeatherStorm", 0.85f),
            Speed("MD_Juice", 1.3f),
        ],
    };

    public IRandomSource Random { get; }

    public GameplayEvents Events { get; } = new();

    public EventRecorder Recorder { get; }

    public WeatherData Data { get; }

    public Wyldra.DaysSurvived.DaysSurvived Days { get; }

    public WeatherSystem System { get; }

    public Entity Player { get; }

    public double Now => World.Time.ElapsedTime;

    /// <summary>
    /// DaysUntilFirstWeather is 1, matching the rig's default of one survived day. The two
    /// parameters are the repeat limit and the rain cooldown; the other durations are fixed here.
    /// </summary>
    public static WeatherConfig NewConfig(int maxRepeats = 1, float rainCooldown = 10f) => new()
    {
        biomeWeatherConstants =
        [
            Biome("BW_Test", ("WE_Rain", 1f), ("WE_Storm", 1f)),
            Biome("BW_One", ("WE_Rain", 1f)),
            Biome("BW_Zero", ("WE_Rain", 0f), ("WE_Storm", 0f)),
        ],
        globalWeatherConstants = new GlobalWeatherConstants { DaysUntilFirstWeather = 1, MaxRepeatWeatherEvents = maxRepeats },
        weatherConstants =
        [
            Kind("WE_Rain", 2f, 4f, 2f, rainCooldown, "MD_WeatherWet"),
            Kind("WE_Storm", 1f, 2f, 1f, 5f, "MD_WeatherStorm"),
        ],
    };

    public void LoadStage(string stage) => Events.Fire(new StageLoadedEvent { StageId = stage });

    public void Step(int frames = 1) => Host.RunFrames(frames, Frame);

    /// <summary>Frames until the condition holds, failing past <paramref name="seconds"/> of game time.</summary>
    public void StepUntil(Func<bool> condition, float seconds = 60f)
    {
        // Tests the condition before each frame, so one that already holds costs no game time.
        // Time is the frame index times 0.1, which gives up to 600 frames for the default 60 s.
        for (int frame = 0; frame * Frame < seconds; frame++)
        {
            if (condition()) return;
            Step();
        }
        Assert.Fail($"Not reached within {seconds} s; weather {Data.State.ActiveWeather}");
    }

    /// <summary>
    /// Only creates the request entity; nothing happens to the weather until a later frame lets the
    /// system see it. The entity is returned so that the test can look at it afterwards.
    /// </summary>
    public Entity Request(Id kind)
    {
        var request = Manager.CreateEntity();
        Manager.AddComponent<SpawnWeather>(request).Value = kind;
        return request;
    }

    /// <summary>The live weather modifiers on the player, by row id.</summary>
    public List<Id> WeatherModifiers()
    {
        var found = new List<Id>();
        var query = Manager.CreateQuery().WithAll<ModifierEnabled>().Build();
        foreach (var entity in query.GetEntities())
        {
            var id = Get<ModifierEnabled>(entity).State.ModifierId;
            // Keeps the two weather rows and drops others such as MD_Juice. A list is used, so a
            // modifier applied twice shows up as two entries and can be noticed.
            if (id == MapToIdAttribute.MapType("MD_WeatherWet") || id == MapToIdAttribute.MapType("MD_WeatherStorm")) found.Add(id);
        }
        return found;
    }

    public override void Dispose()
    {
        Recorder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Each pool entry pairs a kind with its weight. The cooldown range is 3 to 3, so the wait
    /// between events is 3 s whatever is drawn.
    /// </summary>
    private static BiomeWeatherConstants Biome(string id, params (string Kind, float Weight)[] pool) => new()
    {
        Id = id,
        CooldownPeriod = new RangeFloat(3f, 3f),
        WeatherPool = [.. pool.Select(p => new BiomeWeather { Weather = p.Kind, Weight = p.Weight })],
    };

    /// <summary>
    /// Turns each duration into a range with equal ends: a warning of 2 becomes 2 to 2, which is 20
    /// frames at 0.1 s regardless of the random source.
    /// </summary>
    private static WeatherConstants Kind(string id, float warning, float duration, float taper, float cooldown, string modifier) => new()
    {
        Id = id,
        WarningSignDuration = new RangeFloat(warning, warning),
        Duration = new RangeFloat(duration, duration),
        TaperOffTime = new RangeFloat(taper, taper),
        CooldownTime = new RangeFloat(cooldown, cooldown),
        Modifiers = [modifier],
    };

    /// <summary>
    /// The value is a factor on the movement speed limit: 0.9 leaves 90 percent of it, and 1.3
    /// raises it by 30 percent.
    /// </summary>
    private static AttributeModifierConstants Speed(string id, float value) => new()
    {
        Id = id, Attribute = "MaxMovementSpeed", Aggregate = AggregateType.Multiply, Value = value, TargetId = "", Group = "",
    };
}

/// <summary>Answers the queued draws, then always <see cref="Value"/>: for runs whose ranges hold one value.</summary>
public sealed class SteadyRandom(float value = 0f) : IRandomSource
{
    public float Value { get; } = value;

    /// <summary>
    /// Draws queued here are used up in order before Value takes over: with 0.7 and 0.2 queued and
    /// a Value of 0, the float draws are 0.7, 0.2, 0, 0 and so on.
    /// </summary>
    public Queue<float> Next { get; } = new();

    public float NextFloatInclusive() => Next.Count > 0 ? Next.Dequeue() : Value;

    /// <summary>
    /// Whole-number draws take the lowest allowed value and leave the queue untouched, so queue
    /// entries line up with float draws only.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) => minInclusive;
}
