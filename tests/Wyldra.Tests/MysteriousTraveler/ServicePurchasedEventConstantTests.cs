/*
 * Checks which purchases ServicePurchasedEventConstant.Matches accepts as its requirement flags
 * vary. Each theory row's name is turned into one condition, which then runs over the same four
 * deals in the order of the row's four expected values.
 */
using Kestrune.ECSConfig;
using Wyldra.MysteriousTraveler;

namespace Wyldra.Tests.MysteriousTraveler;

public sealed class ServicePurchasedEventConstantTests
{
    private static Id H(string id) => MapToIdAttribute.MapType(id);

    private static readonly ServicePurchasedEvent Teleport = new() { TeleportService = true };
    private static readonly ServicePurchasedEvent Bandage = new() { ServiceTypeId = H("ST_Items"), ServiceId = H("SV_Bandage") };
    private static readonly ServicePurchasedEvent Sword = new() { ServiceTypeId = H("ST_PowerfulItems"), ServiceId = H("SV_IronSword") };
    // The right id under another type: a row needing both ids must not count it.
    private static readonly ServicePurchasedEvent BandageElsewhere = new() { ServiceTypeId = H("ST_Backpack"), ServiceId = H("SV_Bandage") };

    /// <summary>
    /// With no requirement every deal counts, and with two both must hold: "service" alone accepts
    /// the bandage sold under ST_Backpack, but "service and type" refuses it.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool> Rows => new()
    {
        // row, teleport, bandage, sword, bandage under another type
        { "any", true, true, true, true },
        { "teleport", true, false, false, false },
        { "service", false, true, false, true },
        { "type", false, true, false, false },
        { "service and type", false, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_counts_only_the_deals_it_requires(string row, bool teleport, bool bandage, bool sword, bool elsewhere)
    {
        // The flags come from the row's name: "service and type" starts with "service" and ends
        // with "type", so it sets both, while "any" sets none. Both ids are filled in on every
        // row, so the flags alone make the difference.
        var condition = new ServicePurchasedEventConstant
        {
            Id = "TK_Deal",
            RequiresTeleportService = row == "teleport",
            RequiresServiceId = row.StartsWith("service", StringComparison.Ordinal),
            ServiceId = "SV_Bandage",
            RequiresServiceTypeId = row.EndsWith("type", StringComparison.Ordinal),
            ServiceTypeId = "ST_Items",
        };

        Assert.Equal(
            [teleport, bandage, sword, elsewhere],
            new[] { Teleport, Bandage, Sword, BandageElsewhere }.Select(condition.Matches));
    }
}
