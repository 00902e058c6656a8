namespace Engine.Rendering;

/// <summary>
/// The temporary targets of command buffers, one per property id: asked for again at the same size, the same
/// target comes back, so a buffer run every frame makes its target once (and resizes it when the size changes).
/// </summary>
public sealed class TemporaryRenderTextures
{
    private readonly Dictionary<int, RenderTexture> _byName = [];
    private readonly HashSet<int> _inUse = [];

    /// <summary>The target of <paramref name="nameId"/>, made or resized to the descriptor, in use until released.</summary>
    public RenderTexture Get(int nameId, in RenderTextureDescriptor descriptor)
    {
        if (!_byName.TryGetValue(nameId, out var target) || target.RequestedFormat != descriptor.Format || target.DepthBufferBits != descriptor.DepthBufferBits)
        {
            target?.Release();
            target = new RenderTexture(GlobalShaderState.Shared.NameOf(nameId), descriptor.Width, descriptor.Height, descriptor.Format, descriptor.DepthBufferBits);
            _byName[nameId] = target;
        }
        target.Resize(descriptor.Width, descriptor.Height);
        target.SRGB = descriptor.SRGB;
        _inUse.Add(nameId);
        return target;
    }

    /// <summary>The target of <paramref name="nameId"/> while it is in use; null after its release or before it was asked for.</summary>
    public RenderTexture? Find(int nameId) => _inUse.Contains(nameId) ? _byName[nameId] : null;

    public void Release(int nameId) => _inUse.Remove(nameId);

    /// <summary>How many targets are in use (asked for and not released).</summary>
    public int InUse => _inUse.Count;
}
