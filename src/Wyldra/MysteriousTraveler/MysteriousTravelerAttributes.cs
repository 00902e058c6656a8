using Wyldra.Attributes;

namespace Wyldra.MysteriousTraveler;

/// <summary>The player's attribute that lets the shop offer its powerful items.</summary>
public static class MysteriousTravelerAttributes
{
    public static readonly AttributeType MYSTERIOUS_TRAVELER_POWERFUL_ITEMS_ENABLED = new("MysteriousTravelerPowerfulItemsEnabled");
}
