namespace Wyldra.Damage;

/// <summary>The saved form of "health".</summary>
public struct PlayerHealthData
{
    public float Health;
}
