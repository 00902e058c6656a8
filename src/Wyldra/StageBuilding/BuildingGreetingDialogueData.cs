using Kestrune.ECS;
using Wyldra.Dialogue;

namespace Wyldra.StageBuilding;

/// <summary>The dialogue situation of a building, filled in place before each conversation with its character.</summary>
public sealed class BuildingGreetingDialogueData : IComponentData
{
    public DialogueSelectorData Value;

    public void Reset() => Value = default;
}
