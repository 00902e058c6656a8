using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.ScoutBadge;

/// <summary>A badge on the sash and the modifiers it applied. Saved as an array of its fields in declaration order.</summary>
[SavedRecord]
public partial struct AssignedBadgeStack
{
    public Id Item;

    public EntityId[]? AppliedModifiers;
}
