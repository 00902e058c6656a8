/*
 * Pins the saved layout of TravelerData and what Reset leaves behind. One test saves a filled
 * state, checks the raw message as JSON and then loads the file into a second world; the other
 * resets a filled state and compares it with a new one. MidNight builds a new state with new lists
 * on each call, so an expected value never shares them with the object under test.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using MessagePack;
using Testing.Saves;
using Wyldra.DayNight;
using Wyldra.MysteriousTraveler;

namespace Wyldra.Tests.MysteriousTraveler;

public sealed class TravelerDataTests
{
    private static Id H(string id) => MapToIdAttribute.MapType(id);

    // The middle of a night after a fight: an offer, a one-time purchase, hits and the hostile state.
    private static TravelerData.TravelerDataState MidNight() => new()
    {
        WaitingToSpawnTraveler = false,
        WaitingToDespawnTraveler = true,
        TravelerLocationSpotWasInView = true,
        IsActive = true,
        ActiveServices =
        [
            new ActiveService { ServiceTypeId = H("ST_Items"), ServiceId = H("SV_Bandage") },
            new ActiveService { ServiceTypeId = H("ST_Backpack"), ServiceId = H("SV_BackpackUpgrade") },
        ],
        OneTimeServicesUsed = [H("SV_IronSword")],
        LastCheckedTimeOfDay = TimeOfDay.Night,
        TravelerStateType = TravelerStateTypes.Hostile,
        FriendlyHitCount = 2,
        CurrentStageId = H("Grassland"),
        UseWasHostileGreeting = true,
    };

    [Fact]
    public void The_record_round_trips_through_the_world_serializer_as_an_array_of_eleven_in_its_saved_order()
    {
        using var saved = new SavedWorld();
        var entity = saved.Entity(40);
        saved.Add<TravelerData>(entity, static d => d.State = MidNight());
        var file = saved.Save();

        var component = Assert.Single(saved.Read(file).Entities!.Single().Components!);
        // The JSON shows the bare array without field names, so a change of field order is caught
        // here even if saving and loading still agree with each other.
        var json = MessagePackSerializer.ConvertToJson(component.Value);
        var state = MidNight();
        // An id is written as the one-element array of its hash.
        static string I(Id id) => $"[{id.Value}]";
        string services = string.Join(",", state.ActiveServices!.Select(static s => $"[{I(s.ServiceTypeId)},{I(s.ServiceId)}]"));
        // The two ones after the lists are the enum numbers of Night and Hostile, followed by the
        // hit count of 2.
        Assert.Equal($"[false,true,true,true,[{services}],[{I(H("SV_IronSword"))}],1,1,2,{I(H("Grassland"))},true]", json);

        // Loading into a separate world means the values compared can only come from the file.
        using var fresh = new SavedWorld();
        var result = fresh.Serializer.Deserialize(file);
        Assert.True(result.Successful);
        var loaded = fresh.Manager.GetSingleton<TravelerData>().State;
        // Equality on the state compares its lists by reference, and loaded lists are new objects.
        // They are set to null on both sides here and compared element by element below.
        Assert.Equal(state with { ActiveServices = null, OneTimeServicesUsed = null }, loaded with { ActiveServices = null, OneTimeServicesUsed = null });
        Assert.Equal(state.ActiveServices, loaded.ActiveServices);
        Assert.Equal(state.OneTimeServicesUsed, loaded.OneTimeServicesUsed);
    }

    [Fact]
    public void Reset_sets_every_field_to_its_default_so_a_new_game_starts_with_a_friendly_inactive_merchant()
    {
        var data = new TravelerData();
        // MidNight leaves WaitingToSpawnTraveler false, which is already its default, so it is
        // raised here to make Reset prove it clears that flag too.
        data.State = MidNight() with { TravelerStateType = TravelerStateTypes.Dead, WaitingToSpawnTraveler = true };

        data.Reset();

        var state = data.State;
        Assert.Empty(state.ActiveServices ?? []);
        Assert.Empty(state.OneTimeServicesUsed ?? []);
        Assert.Equal(
            new TravelerData.TravelerDataState { LastCheckedTimeOfDay = TimeOfDay.Day, TravelerStateType = TravelerStateTypes.Friendly },
            state with { ActiveServices = null, OneTimeServicesUsed = null });
    }
}
