namespace Wyldra.Input;

/// <summary>The virtual joystick's size, sensitivity range and dead zone.</summary>
public struct MoveInputSettings
{
    /// <summary>The joystick's radius in screen inches.</summary>
    public float MoveThumbstickRadius;

    /// <summary>The move multiplier at the lowest sensitivity setting.</summary>
    public float MinJoystickSensitivity;

    /// <summary>The move multiplier at the highest sensitivity setting.</summary>
    public float MaxJoystickSensitivity;

    /// <summary>The dead zone, in joystick radii, at the highest dead-zone setting.</summary>
    public float MaxDeadzone;
}
