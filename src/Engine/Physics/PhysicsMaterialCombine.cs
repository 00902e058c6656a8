namespace Engine.Physics;

/// <summary>How the frictions of two touching materials are combined.</summary>
public enum PhysicsMaterialCombine
{
    Average = 0,
    Minimum = 1,
    Multiply = 2,
    Maximum = 3,
}
