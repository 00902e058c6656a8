namespace Wyldra.AIAgent;

/// <summary>What one creature measures about itself and the player in one frame, in the order of the response curves.</summary>
public struct AIParameterValues
{
    /// <summary>Planar distance to the player.</summary>
    public float DistanceToPlayer;
    /// <summary>How far outside its territory the creature stands, in territory radii.</summary>
    public float DistanceBeyondTerritory;
    /// <summary>Health over maximum health.</summary>
    public float Health;
    public float TimeSinceLastAttacked;
    public float TimeSinceStartedFlee;
    public float TimeSinceAggro;
    public float TimeSinceInitiatedAttack;
    /// <summary>Damage of the player's equipped item against creatures.</summary>
    public float PlayerWeaponStrength;
    /// <summary>The player's health over maximum health.</summary>
    public float PlayerHealth;
    /// <summary>1 by day, 0 by night.</summary>
    public float TimeOfDay;
    /// <summary>Length of the player's velocity.</summary>
    public float PlayerSpeed;
}
