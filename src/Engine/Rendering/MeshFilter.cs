using Engine.Scene;

namespace Engine.Rendering;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : SceneBehaviour
{
    public Mesh? SharedMesh { get; set; }
}
