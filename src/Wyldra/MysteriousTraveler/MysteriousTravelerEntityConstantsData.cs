using Kestrune.ECSConfig;

namespace Wyldra.MysteriousTraveler;

/// <summary>Marks a stage object as part of the merchant; added when it is built.</summary>
public sealed class MysteriousTravelerEntityConstantsData : ConfigDataComponent<MysteriousTravelerEntityConstantsUnmanaged>
{
}
