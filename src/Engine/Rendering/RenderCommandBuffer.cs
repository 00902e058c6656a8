using System.Numerics;

namespace Engine.Rendering;

/// <summary>When a camera runs its command buffers in the frame.</summary>
public enum CameraEvent : byte
{
    /// <summary>Before the camera draws the world's layers.</summary>
    BeforeOpaque,

    /// <summary>After the world is drawn into the camera's target, before the screen's interface is drawn over it.</summary>
    AfterImageEffects,
}

/// <summary>What one recorded step of a <see cref="RenderCommandBuffer"/> does.</summary>
public enum RenderCommandKind : byte
{
    SetRenderTarget,
    ClearRenderTarget,
    SetViewProjectionMatrices,
    DrawRenderer,
    GetTemporaryRenderTexture,
    Blit,
    ReleaseTemporaryRenderTexture,
}

/// <summary>One recorded step; only the fields of its kind are set.</summary>
public readonly record struct RenderCommand(
    RenderCommandKind Kind,
    RenderTexture? Target = null,
    bool ClearDepth = false,
    bool ClearColor = false,
    Vector4 Color = default,
    Matrix4x4 View = default,
    Matrix4x4 Projection = default,
    MeshRenderer? Renderer = null,
    Material? Material = null,
    int NameId = 0,
    RenderTextureDescriptor Descriptor = default,
    RenderTargetIdentifier Source = default,
    RenderTargetIdentifier Destination = default);

/// <summary>
/// Drawing steps recorded once and run by a camera at its <see cref="CameraEvent"/> each frame, until cleared. The
/// steps keep their list, so recording the same steps each frame allocates nothing once the list has grown.
/// Matrices are in the row-vector form of <see cref="Matrix4x4"/>; the view looks down −z.
/// </summary>
public sealed class RenderCommandBuffer
{
    private readonly List<RenderCommand> _commands = [];

    public RenderCommandBuffer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    public int Count => _commands.Count;

    public RenderCommand this[int index] => _commands[index];

    /// <summary>Forgets every step: an empty buffer draws nothing.</summary>
    public void Clear() => _commands.Clear();

    /// <summary>What follows is drawn into <paramref name="target"/>.</summary>
    public void SetRenderTarget(RenderTexture target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _commands.Add(new RenderCommand(RenderCommandKind.SetRenderTarget, Target: target));
    }

    /// <summary>Clears the target's depth and/or colour; the colour is taken as it is, floats beyond 0..1 included.</summary>
    public void ClearRenderTarget(bool clearDepth, bool clearColor, Vector4 color) =>
        _commands.Add(new RenderCommand(RenderCommandKind.ClearRenderTarget, ClearDepth: clearDepth, ClearColor: clearColor, Color: color));

    public void SetViewProjectionMatrices(Matrix4x4 view, Matrix4x4 projection) =>
        _commands.Add(new RenderCommand(RenderCommandKind.SetViewProjectionMatrices, View: view, Projection: projection));

    /// <summary>Draws the renderer's mesh, at its object's place, through <paramref name="material"/>, whether or not the renderer is active.</summary>
    public void DrawRenderer(MeshRenderer renderer, Material material)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        ArgumentNullException.ThrowIfNull(material);
        _commands.Add(new RenderCommand(RenderCommandKind.DrawRenderer, Renderer: renderer, Material: material));
    }

    /// <summary>
    /// Asks for a colour target of the descriptor's size and format under the property <paramref name="nameId"/>,
    /// for the steps that follow; the run keeps one per name and reuses it frame after frame.
    /// </summary>
    public void GetTemporaryRenderTexture(int nameId, in RenderTextureDescriptor descriptor)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(nameId);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(descriptor.Width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(descriptor.Height);
        _commands.Add(new RenderCommand(RenderCommandKind.GetTemporaryRenderTexture, NameId: nameId, Descriptor: descriptor));
    }

    /// <summary>
    /// Copies <paramref name="source"/> over the whole of <paramref name="destination"/>, through every pass of
    /// <paramref name="material"/> with the source as its "_MainTex", or unchanged without one.
    /// </summary>
    public void Blit(RenderTargetIdentifier source, RenderTargetIdentifier destination, Material? material = null) =>
        _commands.Add(new RenderCommand(RenderCommandKind.Blit, Material: material, Source: source, Destination: destination));

    /// <summary>The temporary target of <paramref name="nameId"/> is free again after this step.</summary>
    public void ReleaseTemporaryRenderTexture(int nameId) =>
        _commands.Add(new RenderCommand(RenderCommandKind.ReleaseTemporaryRenderTexture, NameId: nameId));

    public override string ToString() => Name;
}
