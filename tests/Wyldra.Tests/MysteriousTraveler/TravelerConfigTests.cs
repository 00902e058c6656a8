/*
 * Checks that a traveler config read from JSON becomes the right world singletons, lookups and
 * entity markers. Each test populates a fresh config through Load, and the tests that read
 * singletons or construct entities first call InjectIntoWorld, because that call creates what
 * Manager hands back. The JSON names things by string while the injected data holds hashes, so
 * expected ids pass through H. The task condition test needs no injection, since it asks the
 * config object itself.
 */
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.MysteriousTraveler;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.MysteriousTraveler;

public sealed class TravelerConfigTests : WorldFixture
{
    /// <summary>
    /// Hashes through MapToIdAttribute.MapType, so an expected id equals the injected one only
    /// while both sides use the same mapping.
    /// </summary>
    private static Id H(string id) => MapToIdAttribute.MapType(id);

    /// <summary>
    /// Only fills the config; nothing reaches the world until the test calls InjectIntoWorld, which
    /// lets a test query the bare config.
    /// </summary>
    private static TravelerConfig Load(string json)
    {
        var config = new TravelerConfig { Name = TravelerConfig.AssetName };
        DataAssetJson.Populate(config, json);
        return config;
    }

    /// <summary>
    /// SV_Bandage appears twice with different prices, 2 coins and then 7 stone, so the answer to a
    /// lookup shows which row it came from. SV_Torch and SV_Rope are listed in holders without a
    /// service row of their own, and injection still carries their hashes across.
    /// </summary>
    private const string Night = """
        {
          "serviceConstants": [
            { "Id": "SV_Bandage", "ServiceCostItem": "IT_Resource_Coins", "ServiceCostAmount": 2, "RandomWeightedChance": 1,
              "ServiceReward": { "RewardIds": [ { "RewardId": "RW_Bandage", "Quantity": 1 } ] } },
            { "Id": "SV_Badge", "ServiceCostItem": "IT_Resource_Coins", "ServiceCostAmount": 9, "RequiresStageid": true, "StageId": "Grassland", "OneTimeUse": true },
            { "Id": "SV_Bandage", "ServiceCostItem": "IT_Stone", "ServiceCostAmount": 7 }
          ],
          "travelerServiceTypeConstants": [
            { "Id": "ST_Items", "ServiceHolders": [ { "AllSubServices": [ "SV_Bandage", "SV_Torch" ] }, { "AllSubServices": [ "SV_Rope" ] } ] }
          ],
          "travelerDataConstant": { "TravelerAgentId": "AI_MysteriousTraveler", "TravelerBuildingId": "BU_Traveler", "ItemsServiceType": "ST_Items",
            "ResourceToShow": "IT_Resource_Coins", "RevealEndAnimationEventId": "AE_TravelerRevealEnd", "RequiredHitsToEnterCombat": 3 },
          "mysteriousTravelerEntityConstants": [ { "Id": "BU_Traveler" } ],
          "travelerLocationMarkerConstants": [ { "Id": "CO_TravelerSpot" } ],
          "servicePurchasedEventConstant": [ { "Id": "TK_Teleport", "RequiresTeleportService": true } ]
        }
        """;

    [Fact]
    public void Two_services_with_one_id_are_reported_and_every_lookup_answers_with_the_first()
    {
        var config = Load(Night);
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        // A duplicate id is logged as an error and does not throw, so injection completes and the
        // lookups below have data to read.
        Assert.Contains("Duplicate key detected when inserting into 'serviceConstants': SV_Bandage", Host.Log.Errors);
        Assert.Equal(2, config.FindServiceConstants("SV_Bandage").ServiceCostAmount.Value);
        Assert.Equal(2, config.FindServiceConstantsUnmanaged(H("SV_Bandage")).ServiceCostAmount.Value);
        var singleton = Manager.GetSingleton<ServiceConstantsSingleton>();
        // The list keeps the duplicate row, giving 3 entries for 2 distinct ids. A lookup by id
        // therefore has to settle on the first match.
        Assert.Equal(3, singleton.Value.Count);
        var first = singleton.FindServiceConstants(H("SV_Bandage"));
        // Item and amount are compared together, because the later row would answer with IT_Stone
        // and 7.
        Assert.Equal((H("IT_Resource_Coins"), 2), (first.ServiceCostItem, (int)first.ServiceCostAmount.Value));
        Assert.Equal(H("RW_Bandage"), first.ServiceReward.RewardIds[0].RewardId);
    }

    [Fact]
    public void Injection_fills_the_singletons_with_hashed_ids_and_a_missing_service_names_the_singleton_list()
    {
        var config = Load(Night);
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        var badge = Manager.GetSingleton<ServiceConstantsSingleton>().FindServiceConstants(H("SV_Badge"));
        Assert.Equal((true, H("Grassland"), true), ((bool)badge.RequiresStageid, badge.StageId, (bool)badge.OneTimeUse));
        var items = Assert.Single(Manager.GetSingleton<TravelerServiceTypeConstantsSingleton>().Value);
        Assert.Equal(H("ST_Items"), items.Id);
        Assert.Equal(2, items.ServiceHolders.Length);
        // Service order inside a holder and holder order inside the type are both kept from the
        // JSON, so these comparisons depend on position.
        Assert.Equal([H("SV_Bandage"), H("SV_Torch")], items.ServiceHolders[0].AllSubServices.ToArray());
        Assert.Equal([H("SV_Rope")], items.ServiceHolders[1].AllSubServices.ToArray());
        var traveler = Manager.GetSingleton<TravelerDataConstantSingleton>().Value;
        Assert.Equal((H("AI_MysteriousTraveler"), H("BU_Traveler"), H("ST_Items"), H("AE_TravelerRevealEnd"), 3),
            (traveler.TravelerAgentId, traveler.TravelerBuildingId, traveler.ItemsServiceType, traveler.RevealEndAnimationEventId, traveler.RequiredHitsToEnterCombat));
        // The JSON leaves this field out, and an id that was never set stays at its default value.
        Assert.Equal(default, traveler.ScoutBadgeServiceType);
        Assert.Single(Manager.GetSingleton<ServicePurchasedEventConstantSingleton>().Value);

        var services = Manager.GetSingleton<ServiceConstantsSingleton>();
        // The Try form reports a missing id through its return value, while the Find form throws.
        // The exception names the unmanaged element type and the list property, and carries the
        // hashed id, not the string.
        Assert.False(services.TryFindServiceConstants(H("SV_None"), out _));
        var missing = Assert.Throws<ConfigNotFoundException>(() => services.FindServiceConstants(H("SV_None")));
        Assert.Equal(("ServiceConstantsUnmanaged", "Value", (object?)H("SV_None")), (missing.CollectionName, missing.PropertyName, missing.Id));
    }

    [Fact]
    public void An_empty_library_gives_empty_singletons()
    {
        // Missing sections must still produce singletons: the lists come out empty, the data
        // constant holds zeros, and nothing is logged as an error.
        var config = Load("{}");
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        Assert.Empty(Manager.GetSingleton<ServiceConstantsSingleton>().Value);
        Assert.Empty(Manager.GetSingleton<TravelerServiceTypeConstantsSingleton>().Value);
        Assert.Empty(Manager.GetSingleton<ServicePurchasedEventConstantSingleton>().Value);
        Assert.Equal(0, Manager.GetSingleton<TravelerDataConstantSingleton>().Value.RequiredHitsToEnterCombat);
        Assert.Empty(Host.Log.Errors);
    }

    [Theory]
    [InlineData("BU_Traveler", true, false)]
    [InlineData("CO_TravelerSpot", false, true)]
    [InlineData("BU_Forge", false, false)]
    public void Construction_marks_the_merchant_s_parts_and_its_spots(string type, bool part, bool spot)
    {
        var config = Load(Night);
        config.InjectIntoWorld(World, AllocatorKind.Persistent);
        var entity = Manager.CreateEntity();
        var buffer = new CommandBuffer();

        // Construct receives a command buffer, and the entity is inspected only after Playback has
        // applied what was recorded. Asserting before Playback would test an unchanged entity.
        config.Construct(H(type), entity, buffer);
        buffer.Playback(Manager);

        Assert.Equal(part, Manager.HasComponent<MysteriousTravelerEntityConstantsData>(entity));
        Assert.Equal(spot, Manager.HasComponent<TravelerLocationMarkerConstantsData>(entity));
        // Get is reached only when the marker is expected, because an entity of another type has
        // no such component to read. BU_Forge matches neither list and so gets neither marker.
        if (part) Assert.Equal(H(type), Get<MysteriousTravelerEntityConstantsData>(entity).Value.Id);
        if (spot) Assert.Equal(H(type), Get<TravelerLocationMarkerConstantsData>(entity).Value.Id);
    }

    [Fact]
    public void The_deal_task_rows_answer_as_task_conditions()
    {
        // No injection here: TryGetTaskConstant answers from the populated config alone.
        var config = Load(Night);

        Assert.True(config.TryGetTaskConstant(H("TK_Teleport"), out var row));
        Assert.IsType<ServicePurchasedEventConstant>(row);
        // A miss returns false and also sets the out value to null, so no row from another lookup
        // can leak through.
        Assert.False(config.TryGetTaskConstant(H("TK_None"), out var none));
        Assert.Null(none);
    }
}
