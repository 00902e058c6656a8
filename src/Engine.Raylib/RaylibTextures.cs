using Engine.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of the engine's textures, uploaded from the decoded pixels on first draw and updated in place when
/// the texture's pixels were applied since. A copy goes when its texture is disposed, and every copy goes before
/// the window closes.
/// </summary>
internal sealed class RaylibTextures
{
    private sealed class Handle(RaylibTextures owner, EngineTexture texture, Texture2D gpu) : IDisposable
    {
        private bool _released;

        public RaylibTextures Owner => owner;
        public Texture2D Gpu => gpu;

        /// <summary>The texture's upload count when this copy last took its pixels.</summary>
        public int UploadCount = texture.UploadCount;

        public void Dispose()
        {
            if (_released) return;
            _released = true;
            owner._handles.Remove(this);
            if (ReferenceEquals(texture.BackendHandle, this)) texture.BackendHandle = null;
            if (owner.WindowOpen) RL.UnloadTexture(gpu);
        }
    }

    private readonly List<Handle> _handles = [];

    public bool WindowOpen { get; set; } = true;

    public int UploadedCount => _handles.Count;

    /// <summary>The GPU copy of <paramref name="texture"/>, uploading it if needed; null when it cannot be drawn.</summary>
    public unsafe Texture2D? Get(EngineTexture texture)
    {
        if (texture.IsDisposed || !WindowOpen) return null;
        if (texture.BackendHandle is Handle known && ReferenceEquals(known.Owner, this))
        {
            if (known.UploadCount != texture.UploadCount)
            {
                fixed (byte* pixels = texture.PixelArray) RL.UpdateTexture(known.Gpu, pixels);
                known.UploadCount = texture.UploadCount;
            }
            return known.Gpu;
        }
        texture.BackendHandle?.Dispose();
        Texture2D gpu;
        fixed (byte* pixels = texture.PixelArray)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.LoadTextureFromImage(image);
        }
        if (gpu.Id == 0)
        {
            Log.Error($"Texture {texture} could not be uploaded");
            return null;
        }
        var handle = new Handle(this, texture, gpu);
        _handles.Add(handle);
        texture.BackendHandle = handle;
        return gpu;
    }

    /// <summary>
    /// What draws <paramref name="texture"/>: its sheet's copy with the region it lies at while it draws from a
    /// sheet (so the pictures of one sheet share a texture), else its own copy over the whole of it.
    /// </summary>
    public Texture2D? GetDrawn(EngineTexture texture, out Engine.Rendering.PixelRect region)
    {
        if (texture.DrawsFromSheet && Get(texture.Sheet!) is { } sheet)
        {
            region = texture.SheetRect;
            return sheet;
        }
        region = new Engine.Rendering.PixelRect(0, 0, texture.Width, texture.Height);
        return Get(texture);
    }

    /// <summary>Unloads every copy while the window is still open; the textures upload again if drawn later.</summary>
    public void ReleaseAll()
    {
        foreach (var handle in _handles.ToArray()) handle.Dispose();
        WindowOpen = false;
    }
}
