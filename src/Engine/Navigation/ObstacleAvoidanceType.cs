namespace Engine.Navigation;

/// <summary>How hard an agent tries to steer round other agents and obstacles.</summary>
public enum ObstacleAvoidanceType
{
    None,
    LowQuality,
}
