using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.MysteriousTraveler;

/// <summary>A merchant service was bought, or the merchant's teleport carried out.</summary>
public struct ServicePurchasedEvent : IEvent
{
    /// <summary>True for the merchant's teleport, which carries empty ids.</summary>
    public bool TeleportService;
    public Id ServiceTypeId;
    public Id ServiceId;
}
