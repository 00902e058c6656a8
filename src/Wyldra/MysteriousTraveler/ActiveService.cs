using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.MysteriousTraveler;

/// <summary>One service of the traveller's offer. Saved as an array of its fields in declaration order.</summary>
[SavedRecord]
public partial struct ActiveService
{
    public Id ServiceTypeId;

    public Id ServiceId;
}
