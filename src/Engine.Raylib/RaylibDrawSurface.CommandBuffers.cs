/*
 * Replays a recorded list of camera commands on the GPU. ExecuteCommandBuffer first drops meshes
 * whose renderer is gone, then runs the commands in order: targets and matrices stay in force for
 * the draws after them, so a target must be set before its matrices, as entering texture mode
 * resets both matrices. ClearTarget and DrawRendererMesh change depth, blend and culling state and
 * leave Raylib's 2D defaults behind. Uploaded meshes stay in _meshes between buffers until they go
 * stale or ReleaseMeshes empties it, which needs the window still open.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Camera command buffers in the window: targets through Raylib's texture mode, matrices straight into Rlgl, and
/// each mesh uploaded once (until its renderer goes or the mesh changes) and drawn with <c>DrawMesh</c> through its
/// material's compiled program, with depth test on and blending off so float values land as written.
/// </summary>
internal sealed partial class RaylibDrawSurface
{
    // A clear colour may lie beyond what Rlgl's byte clear colour holds: it is drawn as a full-target quad instead.
    private const string FillVertex = """
        #version 330
        in vec3 vertexPosition;
        void main() { gl_Position = vec4(vertexPosition.xy, 0.0, 1.0); }
        """;

    private const string FillFragment = """
        #version 330
        uniform vec4 fillColor;
        out vec4 finalColor;
        void main() { finalColor = fillColor; }
        """;

    private RaylibBuiltInShader? _fill;
    /// <summary>
    /// The owner is the renderer whose draw uploaded the mesh. Others sharing the mesh reuse the
    /// entry; once the owner is destroyed the entry is dropped, and the next draw uploads it again
    /// under its own renderer.
    /// </summary>
    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = [];
    private readonly List<EngineMesh> _staleMeshes = [];
    /// <summary>
    /// Holds programs, not materials: those already warned about, so repeated draws do not repeat
    /// the warning.
    /// </summary>
    private readonly HashSet<ShaderProgram> _unusableMaterials = [];
    private Raylib_cs.Material? _meshMaterial;

    private sealed record GpuMesh(Raylib_cs.Mesh Mesh, int Version, MeshRenderer Owner);

    public void ExecuteCommandBuffer(RenderCommandBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        DropStaleMeshes();
        bool inTarget = false;
        try
        {
            for (int i = 0; i < buffer.Count; i++)
            {
                var command = buffer[i];
                switch (command.Kind)
                {
                    case RenderCommandKind.SetRenderTarget:
                        if (inTarget) RL.EndTextureMode();
                        RL.BeginTextureMode(Target(command.Target!));
                        inTarget = true;
                        break;
                    case RenderCommandKind.ClearRenderTarget:
                        ClearTarget(command);
                        break;
                    case RenderCommandKind.SetViewProjectionMatrices:
                        // Vertices still batched would otherwise be drawn with the new matrices.
                        // Both are transposed for Rlgl, as is the world matrix in
                        // DrawRendererMesh; the three must keep one layout.
                        Rlgl.DrawRenderBatchActive();
                        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(command.Projection));
                        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(command.View));
                        break;
                    case RenderCommandKind.DrawRenderer:
                        DrawRendererMesh(command.Renderer!, command.Material!);
                        break;
                }
            }
        }
        finally
        {
            // Leaving texture mode also puts back the screen's own matrices.
            if (inTarget) RL.EndTextureMode();
        }
    }

    private void ClearTarget(in RenderCommand command)
    {
        if (!command.ClearDepth && !command.ClearColor) return;
        // Rlgl clears depth and colour together; the colour is then filled in exactly.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearScreenBuffers();
        // Without the fill program the target keeps Rlgl's own clear colour. A non-null result
        // also means _fill is set, which the uniform lookup below relies on.
        if (!command.ClearColor || FillShader() is not { } shader) return;
        // With the depth test off the quad writes no depth either, so the depth just cleared
        // survives it.
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        RL.BeginShaderMode(shader);
        RL.SetShaderValue(shader, _fill!.Location("fillColor"), command.Color, ShaderUniformDataType.Vec4);
        // FillVertex ignores the matrices, so -1..1 spans the whole target. The corners run
        // counter-clockwise, the side that backface culling keeps.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Vertex2f(-1f, -1f);
        Rlgl.Vertex2f(1f, -1f);
        Rlgl.Vertex2f(1f, 1f);
        Rlgl.Vertex2f(-1f, 1f);
        Rlgl.End();
        // Ending the shader flushes the quad, so blending may come back on only after it.
        RL.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    private void DrawRendererMesh(MeshRenderer renderer, Engine.Rendering.Material material)
    {
        if (renderer.IsDestroyed || renderer.SharedMesh is not { TriangleCount: > 0 } mesh) return;
        if (material.Shader is not { } program || Shaders.Get(program) is not { } compiled)
        {
            if (material.Shader is { } missing && _unusableMaterials.Add(missing))
                Log.Warning($"Material '{material.Name}': its program '{missing.Name}' is not compiled in this window; its meshes are not drawn");
            return;
        }
        var gpu = Upload(mesh, renderer);
        _meshMaterial ??= RL.LoadMaterialDefault();
        // A struct copy: setting its shader leaves the cached default material as it was.
        var drawn = _meshMaterial.Value;
        drawn.Shader = compiled.Shader;
        compiled.Binding.BeforeUse(Engine.Core.Time.FrameCount);
        // Flushes pending 2D shapes before the state changes, or they would be drawn depth-tested
        // and unblended. DrawMesh itself draws at once, so the state can be restored right after
        // it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        RL.DrawMesh(gpu.Mesh, drawn, Matrix4x4.Transpose(renderer.SceneObject.LocalToWorldMatrix));
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    // Unindexed, so a chunk of any size fits: Raylib's indices are 16-bit.
    private GpuMesh Upload(EngineMesh mesh, MeshRenderer owner)
    {
        if (_meshes.TryGetValue(mesh, out var known))
        {
            if (known.Version == mesh.Version) return known;
            // The mesh changed since its upload: the old buffers go here, and the entry is
            // overwritten below.
            RL.UnloadMesh(known.Mesh);
        }
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        // One vertex per triangle corner: indices 0,1,2,0,2,3 over four vertices become six
        // vertices and two triangles.
        var gpu = new Raylib_cs.Mesh(triangles.Length, triangles.Length / 3);
        gpu.AllocVertices();
        var positions = gpu.VerticesAs<Vector3>();
        for (int i = 0; i < triangles.Length; i++) positions[i] = vertices[triangles[i]];
        // Writes the buffer ids into the struct, so the entry must be built after it.
        RL.UploadMesh(ref gpu, false);
        var entry = new GpuMesh(gpu, mesh.Version, owner);
        _meshes[mesh] = entry;
        return entry;
    }

    private void DropStaleMeshes()
    {
        // Stale keys are gathered first and removed in a second pass, so the dictionary is not
        // changed while it is walked; the shared list is left empty for the next call.
        foreach (var (mesh, gpu) in _meshes)
        {
            if (gpu.Owner.IsDestroyed) _staleMeshes.Add(mesh);
        }
        foreach (var mesh in _staleMeshes)
        {
            RL.UnloadMesh(_meshes[mesh].Mesh);
            _meshes.Remove(mesh);
        }
        _staleMeshes.Clear();
    }

    public unsafe void ReleaseMeshes()
    {
        foreach (var gpu in _meshes.Values) RL.UnloadMesh(gpu.Mesh);
        _meshes.Clear();
        // The default material's maps are Raylib's own; only its array goes.
        if (_meshMaterial is { } material) RL.MemFree(material.Maps);
        // Cleared so that a second call does not free the array again; a later draw loads a new
        // material.
        _meshMaterial = null;
    }

    private Shader? FillShader() =>
        (_fill ??= new RaylibBuiltInShader(Shaders, new ShaderProgram("TargetFill", FillFragment, FillVertex), "float clear colours are not drawn")).Get();
}
