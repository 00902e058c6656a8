namespace Wyldra.ItemDespawn;

/// <summary>How many time-stamped items may lie on the stages at once.</summary>
public struct ItemDespawnConstants
{
    /// <summary>A negative cap counts as 0.</summary>
    public int ItemCap;
}
