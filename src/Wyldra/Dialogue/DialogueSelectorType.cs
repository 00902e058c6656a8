namespace Wyldra.Dialogue;

/// <summary>Which selector picks a speaker's conversations.</summary>
public enum DialogueSelectorType
{
    BuildingNpc = 0,
    MysteriousTraveler = 1,
}
