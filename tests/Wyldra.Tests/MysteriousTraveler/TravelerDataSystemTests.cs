/*
 * Drives TravelerDataSystem through nights and days and checks the offer it draws and the spawn
 * and despawn requests it leaves in TravelerData. Start must come first: it injects the library,
 * creates the clock and stage singletons and runs the system with the test's random source. Tests
 * may then edit the returned state before Step sets the clock and advances one frame. A scripted
 * source fixes the value and number of draws, while a seeded one samples the weights over many
 * nights.
 */
using Engine.Assets;
using Engine.Core;
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.DayNight;
using Wyldra.MysteriousTraveler;
using Wyldra.Stage;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.MysteriousTraveler;

public sealed class TravelerDataSystemTests : WorldFixture
{
    private static Id H(string id) => MapToIdAttribute.MapType(id);

    /// <summary>
    /// Range throws, so a test using this source fails if the system draws integers instead of
    /// inclusive floats.
    /// </summary>
    private sealed class Seeded(int seed) : IRandomSource
    {
        private readonly SeededRandom _random = new(seed);

        public float NextFloatInclusive() => _random.NextFloatInclusive();

        public int Range(int minInclusive, int maxExclusive) => throw new NotSupportedException();
    }

    /// <summary>
    /// Both fields are filled by Start, so Step cannot run before it.
    /// </summary>
    private DayNightData _dayNight = null!;
    private ActiveStages _stages = null!;

    // ST_Items: holder 1 is the one-time SV_Lamp and the Grassland-only SV_Map; holder 2 draws SV_Bandage (weight 1)
    // against SV_Torch (weight 3). ST_Zero has two services of weight 0.
    private const string Library = """
        {
          "serviceConstants": [
            { "Id": "SV_Lamp", "OneTimeUse": true, "RandomWeightedChance": 1 },
            { "Id": "SV_Map", "RequiresStageid": true, "StageId": "Grassland", "RandomWeightedChance": 1 },
            { "Id": "SV_Bandage", "RandomWeightedChance": 1 },
            { "Id": "SV_Torch", "RandomWeightedChance": 3 },
            { "Id": "SV_Rope", "RandomWeightedChance": 0 },
            { "Id": "SV_Plank", "RandomWeightedChance": 0 }
          ],
          "travelerServiceTypeConstants": [
            { "Id": "ST_Items", "ServiceHolders": [ { "AllSubServices": [ "SV_Lamp", "SV_Map" ] }, { "AllSubServices": [ "SV_Bandage", "SV_Torch" ] } ] },
            { "Id": "ST_Zero", "ServiceHolders": [ { "AllSubServices": [ "SV_Rope", "SV_Plank" ] } ] },
            { "Id": "ST_Empty", "ServiceHolders": [] }
          ]
        }
        """;

    /// <summary>
    /// The singletons are created before the system runs. With the default stage Island, the
    /// Grassland-only SV_Map is unavailable. The returned object is the one the system works on, so
    /// edits to its State affect the next Step.
    /// </summary>
    private TravelerData Start(IRandomSource random, string stage = "Island")
    {
        var config = new TravelerConfig { Name = TravelerConfig.AssetName };
        DataAssetJson.Populate(config, Library);
        config.InjectIntoWorld(World, AllocatorKind.Persistent);
        _dayNight = Manager.CreateSingleton<DayNightData>();
        _stages = Manager.CreateSingleton<ActiveStages>();
        _stages.Value.Add(new ActiveStageData(H(stage), null));
        Run(new TravelerDataSystem(random));
        return Manager.GetSingleton<TravelerData>();
    }

    private void Step(TimeOfDay time)
    {
        // A normalized time of 0.75 reads as night and 0.25 as day; whatever is not Night is
        // mapped to 0.25.
        _dayNight.State.NormalizedTime = time == TimeOfDay.Night ? 0.75f : 0.25f;
        Host.Step();
    }

    /// <summary>
    /// Keeps the order of ActiveServices, so index 0 is the ST_Items slot and index 1 the ST_Zero
    /// slot. The list must not be null, which holds once a night has been drawn or loaded.
    /// </summary>
    private static string[] Offer(TravelerData data) =>
        [.. data.State.ActiveServices!.Select(static s => $"{Name(s.ServiceTypeId)}:{Name(s.ServiceId)}")];

    /// <summary>
    /// A hash cannot be turned back into text, so the known names are hashed until one matches.
    /// Single throws for an unlisted id, so an id newly offered by the library must be added here
    /// too.
    /// </summary>
    private static string Name(Id id) =>
        new[] { "ST_Items", "ST_Zero", "SV_Lamp", "SV_Map", "SV_Bandage", "SV_Torch", "SV_Rope", "SV_Plank" }.Single(n => H(n) == id);

    [Fact]
    public void A_new_game_is_day_with_no_offer_and_a_friendly_inactive_merchant()
    {
        var state = Start(new ScriptedRandomSource()).State;

        Assert.Equal((TimeOfDay.Day, TravelerStateTypes.Friendly, false), (state.LastCheckedTimeOfDay, state.TravelerStateType, state.IsActive));
        // A null list and an empty one both count as no offer.
        Assert.Empty(state.ActiveServices ?? []);
        Assert.Empty(state.OneTimeServicesUsed ?? []);
    }

    [Fact]
    public void Nightfall_asks_for_the_merchant_and_draws_once_and_daybreak_asks_it_to_leave()
    {
        // One draw per slot with candidates: ST_Items, then ST_Zero; a second draw at the same night would fail the script.
        var random = new ScriptedRandomSource(0.9f, 0.5f);
        var data = Start(random);
        // With the lamp used and SV_Map bound to another stage, the first holder has nothing left.
        // The second holder then supplies the candidates, and a draw of 0.9 lies beyond
        // SV_Bandage's quarter of the weight, giving SV_Torch.
        data.State.OneTimeServicesUsed = [H("SV_Lamp")];
        var marker = Manager.CreateEntity();
        Manager.AddComponent<TravelerLocationMarkerConstantsData>(marker);
        // The marker is in view when night falls, which the system records as
        // TravelerLocationSpotWasInView.
        Manager.AddComponent<InViewTag>(marker);

        Step(TimeOfDay.Night);
        // The second night frame is no change of time of day, so it must leave the offer and the
        // draw count alone.
        Step(TimeOfDay.Night);

        Assert.Equal(2, random.Draws);
        Assert.Equal(["ST_Items:SV_Torch", "ST_Zero:SV_Rope"], Offer(data));
        Assert.Equal((true, false, true), (data.State.WaitingToSpawnTraveler, data.State.WaitingToDespawnTraveler, data.State.TravelerLocationSpotWasInView));

        // Set by hand to stand for a merchant that has appeared, since no spawning system runs
        // here.
        data.State.IsActive = true;
        Step(TimeOfDay.Day);

        Assert.Equal((false, true), (data.State.WaitingToSpawnTraveler, data.State.WaitingToDespawnTraveler));
        // Daybreak asks the merchant to leave but keeps its two offers in the list.
        Assert.Equal(2, Offer(data).Length);
    }

    [Fact]
    public void A_game_loaded_in_the_middle_of_a_night_keeps_its_offer_and_draws_nothing()
    {
        var random = new ScriptedRandomSource();
        var data = Start(random);
        // The loaded state already says Night, so the following night step is not a nightfall. The
        // script is empty, so a redraw would have no value to take.
        data.Deserialize(new TravelerData.TravelerDataState
        {
            LastCheckedTimeOfDay = TimeOfDay.Night,
            IsActive = true,
            ActiveServices = [new ActiveService { ServiceTypeId = H("ST_Items"), ServiceId = H("SV_Bandage") }],
        }, default, World);

        Step(TimeOfDay.Night);

        Assert.Equal(0, random.Draws);
        Assert.Equal(["ST_Items:SV_Bandage"], Offer(data));
        Assert.False(data.State.WaitingToSpawnTraveler);
    }

    /// <summary>
    /// A draw is compared with shares of the total weight: SV_Bandage has 1 of 4 and SV_Torch 3 of
    /// 4, so 0.2 falls below 0.25 and 0.3 above it. With a single candidate even 0.99 selects it.
    /// </summary>
    [Theory]
    // Bought lamp on Grassland: the stage-bound SV_Map is the first holder's only available service.
    [InlineData("Grassland", true, 0.99f, "SV_Map")]
    // Bought lamp, other stage: the first holder has nothing, so the second supplies every candidate.
    [InlineData("Island", true, 0.2f, "SV_Bandage")]
    [InlineData("Island", true, 0.3f, "SV_Torch")]
    // An unbought lamp: it alone fills the first holder.
    [InlineData("Island", false, 0.99f, "SV_Lamp")]
    public void The_first_holder_with_an_available_service_supplies_every_candidate(string stage, bool lampBought, float draw, string expected)
    {
        // The second value, 0, feeds the ST_Zero slot, which draws on the same nightfall. ST_Empty
        // has no candidates and takes no value.
        var data = Start(new ScriptedRandomSource(draw, 0f), stage);
        if (lampBought) data.State.OneTimeServicesUsed = [H("SV_Lamp")];

        Step(TimeOfDay.Night);

        Assert.Equal("ST_Items:" + expected, Offer(data)[0]);
    }

    /// <summary>
    /// With a total weight of 0 there are no shares to compare, so both ends of the inclusive range
    /// must land on the first candidate.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Weights_all_zero_draw_the_first_candidate(float draw)
    {
        // The first value goes to ST_Items, where the unbought lamp is the only candidate, so just
        // the second value matters.
        var data = Start(new ScriptedRandomSource(0f, draw));

        Step(TimeOfDay.Night);

        Assert.Equal("ST_Zero:SV_Rope", Offer(data)[1]);
    }

    [Fact]
    public void Weights_of_one_and_three_draw_the_second_about_three_times_in_four()
    {
        var random = new Seeded(56);
        var data = Start(random);
        // Marks the lamp as used so that the second holder, with weights 1 and 3, supplies the
        // candidates.
        data.State.OneTimeServicesUsed = [H("SV_Lamp")];
        int torches = 0;
        for (int night = 0; night < 1000; night++)
        {
            Step(TimeOfDay.Night);
            if (Offer(data)[0] == "ST_Items:SV_Torch") torches++;
            // Each pass must return to day, because only a change from day to night draws a new
            // offer.
            Step(TimeOfDay.Day);
        }

        // Three quarters of 1000 nights is 750, with 50 allowed either way. The fixed seed makes
        // the count repeatable.
        Assert.InRange(torches, 700, 800);
    }
}
