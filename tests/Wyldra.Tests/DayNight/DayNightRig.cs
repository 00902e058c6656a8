using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.DayNight;
using Wyldra.Difficulty;
using Wyldra.Events;
using Wyldra.Stage;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.DayNight;

/// <summary>
/// The day-night system alone over a day of 600 s and a night of 300 s, a light fade of 10 s and a smooth time of
/// 0.4 s; the player stands at the origin with attributes. Light sources: IT_Torch 0.8, CO_Lamp 0.8, CO_Pit 1.
/// </summary>
public sealed class DayNightRig : WorldFixture
{
    public const float Day = 600f, Night = 300f;

    public DayNightRig(float transition = 10f, bool withPlayer = true, params SystemBase[] more)
    {
        Config = new DayNightConfig
        {
            dayNightConstants = new DayNightConstants
            {
                DayDuration = Day, NightDuration = Night, DawnDuskDuration = 20, NightTransitionTime = transition,
                LightSourceSizeDaylight = 1f, LightSourceSizeDarkness = new DifficultyValue<float>(0.45f, 0.4f, 0.35f, 0.3f),
                LightSourceAnimationSmoothness = 0.4f, LightAmountWhenInSafeZone = 0.5f, OnSleepModifiers = ["MD_WellRested"],
            },
            itemLightSourceConstants =
            [
                new ItemLightSourceConstants { Id = "IT_Torch", LightAmount = 0.8f, LightScale = 1.5f, LightColour = new Color(255, 180, 100) },
                new ItemLightSourceConstants { Id = "CO_Lamp", LightAmount = 0.8f },
                new ItemLightSourceConstants { Id = "CO_Pit", LightAmount = 1f },
            ],
        };
        Config.InjectIntoWorld(World, AllocatorKind.Persistent);
        Data = Manager.CreateSingleton<DayNightData>();
        Vignette.VignetteColour = NightColour;
        System = new DayNightSystem(Profile, new LibrarySet(Config), Events);
        Run([System, .. more]);
        if (withPlayer) Player = CreateAt(Vector3.Zero, typeof(PlayerTag), typeof(AttributeCollection));
    }

    public DayNightConfig Config { get; }

    public DayNightData Data { get; }

    public DayNightSystem System { get; }

    public GameplayEvents Events { get; } = new();

    public PostProcessProfile Profile { get; } = new();

    public Entity Player { get; }

    public PP_LightVignette Vignette => Profile.GetOrAdd<PP_LightVignette>();

    /// <summary>The vignette's colour the game's saved profile gives, a deep night blue.</summary>
    public static readonly System.Numerics.Vector4 NightColour = new(0.02f, 0.02f, 0.06f, 0.95f);

    public AttributeCollection Attributes => Get<AttributeCollection>(Player);

    public float Time
    {
        get => Data.State.Time;
        set => Data.State.Time = value;
    }

    public float Normalized => Data.State.NormalizedTime;

    /// <summary>Puts the clock at <paramref name="seconds"/> since dawn with the normalised time the formulas give there.</summary>
    public void At(float seconds)
    {
        Data.State.Time = seconds;
        Data.State.NormalizedTime = seconds < Day ? seconds / Day / 2f : 0.5f + (seconds - Day) / Night / 2f;
    }

    public void Override(AttributeType type, float value, int id = 1) =>
        Attributes.AddAttribute(new Wyldra.Attributes.Attribute { Id = id, Type = type, Aggregate = AggregateType.Override, Value = value });

    public Entity Light(string kind, Vector3 at, bool inView = true, bool stageItem = false)
    {
        var types = new List<Type> { typeof(ItemLightSourceConstantsData) };
        if (inView) types.Add(typeof(Kestrune.ECSRenderProxy.InViewTag));
        if (stageItem) types.Add(typeof(Wyldra.StageItems.StageItem));
        var entity = CreateAt(at, [.. types]);
        Get<ItemLightSourceConstantsData>(entity).Value = Config.FindItemLightSourceConstantsUnmanaged(kind);
        return entity;
    }

    /// <summary>Frames of 0.1 s until the smoothing has settled (5 s; the clock moves on with them).</summary>
    public void Settle() => Host.RunFrames(50, 0.1f);
}
