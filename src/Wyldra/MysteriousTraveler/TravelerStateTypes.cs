namespace Wyldra.MysteriousTraveler;

/// <summary>How the travelling merchant stands towards the player. Saved as its bare number.</summary>
public enum TravelerStateTypes
{
    Friendly = 0,
    Hostile = 1,
    Dead = 2,
}
