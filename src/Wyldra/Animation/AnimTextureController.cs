using Engine.Core;
using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.Animation;

/// <summary>
/// Plays a rig's flipbook parts (eyes, mouths): after the frame's updates each part shows the frame its animator
/// float names, rounded half to even; a value below 1 hides the part. The parts are found by name under the
/// front container first, then the back.
/// </summary>
public sealed class AnimTextureController : SceneBehaviour
{
    private Animator? _animator;
    private SceneObject? _meshRendererContainerFront;
    private SceneObject? _meshRendererContainerBack;
    private AnimTextureLibrary? _animTextureLibrary;
    private Dictionary<string, PartRenderer> _allSkinnedMeshRenderersFront = new(StringComparer.Ordinal);
    private Dictionary<string, PartRenderer> _allSkinnedMeshRenderersBack = new(StringComparer.Ordinal);
    private Dictionary<AnimTextureProperties, RuntimeProperty> _propertySprites = new(ReferenceEqualityComparer.Instance);
    private bool _meshRendererLoaded;
    private bool _propertiesLoaded;
    private bool _built;
    private bool _playing;

    /// <summary>A controller shared by several rigs is never the one a rig proxy loads its library into.</summary>
    public bool SharedController { get; set; }

    /// <summary>The library now played; none before the first load.</summary>
    public AnimTextureLibrary? Library => _animTextureLibrary;

    /// <summary>Wires the template's animator, containers and, optionally, a library loaded at start.</summary>
    public void SetUp(Animator? animator, SceneObject? front, SceneObject? back, AnimTextureLibrary? library = null)
    {
        _animator = animator;
        _meshRendererContainerFront = front;
        _meshRendererContainerBack = back;
        _animTextureLibrary = library;
    }

    /// <summary>Plays <paramref name="library"/> from now on, in place of the one before.</summary>
    public void LoadAnimProperties(AnimTextureLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        TryLoadMeshRenderers();
        _propertiesLoaded = true;
        _playing = true;
        // The frames built for the library played last serve again: a rig shown again in its material allocates nothing.
        if (ReferenceEquals(library, _animTextureLibrary) && _built) return;
        _animTextureLibrary = library;
        _built = true;
        _propertySprites.Clear();
        foreach (var property in library.AnimProperties)
        {
            if (!_allSkinnedMeshRenderersFront.TryGetValue(property.MeshRendererName, out var renderer)
                && !_allSkinnedMeshRenderersBack.TryGetValue(property.MeshRendererName, out renderer))
            {
                Log.Error("Could not find mesh renderer with name: " + property.MeshRendererName);
                continue;
            }
            var sprites = new Dictionary<int, TextureEntry>();
            int count = Math.Min(property.Order.Count, property.Sprites.Count);
            for (int i = 0; i < count; i++) sprites.TryAdd(property.Order[i], property.Sprites[i]);
            Dictionary<int, Sprite?>? playerSprites = null;
            if (property.PlayerSprites is { } frames)
            {
                playerSprites = [];
                int playerCount = Math.Min(property.Order.Count, frames.Count);
                for (int i = 0; i < playerCount; i++) playerSprites.TryAdd(property.Order[i], frames[i]);
            }
            _propertySprites[property] = new RuntimeProperty(renderer, sprites, playerSprites);
        }
    }

    /// <summary>Stops playing: the parts keep what they show until a library is loaded again.</summary>
    public void ClearAnimProperties() => _playing = false;

    /// <summary>Puts a frame given as texture, offset and scale on <paramref name="material"/>.</summary>
    public static void SetSprite(Material material, TextureEntry entry)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(entry);
        material.MainTexture = entry.Texture;
        material.MainTextureOffset = entry.Offset;
        material.MainTextureScale = entry.Scale;
    }

    /// <summary>Puts a frame cut from a texture on <paramref name="material"/>: its rectangle in fractions of the texture.</summary>
    public static void SetSprite(Material material, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(sprite);
        var texture = sprite.Texture;
        float width = texture.Width, height = texture.Height;
        material.MainTexture = texture;
        material.MainTextureOffset = new System.Numerics.Vector2(sprite.Rect.X / width, sprite.Rect.Y / height);
        material.MainTextureScale = new System.Numerics.Vector2(sprite.Rect.Width / width, sprite.Rect.Height / height);
    }

    /// <summary>The frame number an animator value shows: rounded to the nearest, halves to the even one; below 1 none.</summary>
    public static bool TryGetFrame(float value, out int frame)
    {
        float rounded = MathF.Round(value, MidpointRounding.ToEven);
        // NaN fails both tests and hides the part like a value below 1.
        if (!(rounded >= 1f))
        {
            frame = 0;
            return false;
        }
        frame = rounded >= int.MaxValue ? int.MaxValue : (int)rounded;
        return true;
    }

    // A library given in the template plays from the start, unless a rig gave the controller its own first.
    protected override void Start()
    {
        if (!_propertiesLoaded && _animTextureLibrary is { } library) LoadAnimProperties(library);
    }

    protected override void LateUpdate()
    {
        if (!_playing || _animator is null || _propertySprites.Count == 0) return;
        foreach (var (property, runtime) in _propertySprites)
        {
            var renderer = runtime.MeshRenderer;
            if (renderer.IsDestroyed) continue;
            if (!TryGetFrame(_animator.GetFloat(property.AttributeHash), out int frame))
            {
                renderer.Enabled = false;
                continue;
            }
            // The frame put on last is still there when nothing wrote the material since: a part holding its frame
            // is not written again every frame.
            if (!runtime.Shows(frame))
            {
                if (runtime.PlayerSprites is { Count: > 0 } playerSprites)
                {
                    if (playerSprites.TryGetValue(frame, out var sprite) && sprite is not null) SetSprite(renderer.Material, sprite);
                }
                else if (runtime.Sprites.TryGetValue(frame, out var entry) && entry.Texture is not null)
                {
                    SetSprite(renderer.Material, entry);
                }
                runtime.Shown(frame);
            }
            renderer.Enabled = true;
        }
    }

    // A copy maps its own parts and keeps no frames of the original.
    protected override void OnCloned(SceneBehaviour original)
    {
        _allSkinnedMeshRenderersFront = new(StringComparer.Ordinal);
        _allSkinnedMeshRenderersBack = new(StringComparer.Ordinal);
        _propertySprites = new(ReferenceEqualityComparer.Instance);
        _meshRendererLoaded = false;
        _propertiesLoaded = false;
        _built = false;
        _playing = false;
    }

    private void TryLoadMeshRenderers()
    {
        if (_meshRendererLoaded) return;
        _meshRendererLoaded = true;
        Map(_meshRendererContainerFront, _allSkinnedMeshRenderersFront);
        Map(_meshRendererContainerBack, _allSkinnedMeshRenderersBack);
    }

    private static void Map(SceneObject? container, Dictionary<string, PartRenderer> renderers)
    {
        if (container is null) return;
        foreach (var renderer in container.GetComponentsInChildren<PartRenderer>(includeInactive: true)) renderers.TryAdd(renderer.Name, renderer);
    }

    /// <summary>One flipbook part as played: its renderer and its frames by frame number.</summary>
    private sealed record RuntimeProperty(PartRenderer MeshRenderer, Dictionary<int, TextureEntry> Sprites, Dictionary<int, Sprite?>? PlayerSprites)
    {
        // The part's own material as this left it (by the renderer's count of writes to it: the material itself is
        // not looked at), and the frame it put on.
        private Material? _material;
        private int _writes;
        private int _frame;

        public bool Shows(int frame) =>
            _material is not null && frame == _frame && MeshRenderer.HasMaterialInstance
            && ReferenceEquals(MeshRenderer.Material, _material) && MeshRenderer.OwnMaterialWrites == _writes;

        public void Shown(int frame)
        {
            _frame = frame;
            _material = MeshRenderer.HasMaterialInstance ? MeshRenderer.Material : null;
            _writes = MeshRenderer.OwnMaterialWrites;
        }
    }
}
