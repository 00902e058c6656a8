using Engine.Rendering;

namespace Wyldra.Terrain;

/// <summary>The three meshes of one terrain chunk; a chunk without such faces has none.</summary>
public readonly record struct ChunkMeshes(Mesh? SurfaceMesh, Mesh? ColliderMesh, Mesh? RenderMesh);
