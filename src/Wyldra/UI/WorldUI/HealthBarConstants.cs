namespace Wyldra.UI.WorldUI;

/// <summary>When the bars over hurt creatures show.</summary>
public struct HealthBarConstants
{
    /// <summary>The largest ground distance from the player at which a bar shows.</summary>
    public float VisibleDistance;
}
