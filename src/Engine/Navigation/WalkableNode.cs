using System.Numerics;

namespace Engine.Navigation;

/// <summary>One walkable face: its cell and the centre of the face in world space.</summary>
public readonly record struct WalkableNode((int X, int Y, int Z) Cell, Vector3 Position);
