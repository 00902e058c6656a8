using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The values a renderer draws with: float, vector, colour and texture properties and keywords, all by the ids of
/// the one property table (<see cref="GlobalShaderState"/>), so a material's id and a global's id of one name
/// agree. Values sit in arrays indexed by id, so setting a property that was set before allocates nothing. A
/// property never set reads as zero (a texture as none, its scale as 1 and offset as 0).
/// A shared material (one of the material library's, "RenderMaterials") is read-only: renderers change their own copy.
/// </summary>
public sealed class Material
{
    public const string MainTextureName = "_MainTex";

    private ShaderValues _values = ShaderValues.Empty();

    public Material(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    /// <summary>A material of its own with the values and keywords of <paramref name="source"/>.</summary>
    public Material(Material source)
        : this(source, source?.Name ?? throw new ArgumentNullException(nameof(source)))
    {
    }

    /// <summary>A material of its own named <paramref name="name"/>, with the values and keywords of <paramref name="source"/>.</summary>
    public Material(Material source, string name)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        _values = source._values.Copy();
        _shader = source._shader;
    }

    public static int MainTextureId { get; } = PropertyToId(MainTextureName);

    private ShaderProgram? _shader;

    /// <summary>The program a mesh drawn with this material goes through; none is the back end's default.</summary>
    public ShaderProgram? Shader
    {
        get => _shader;
        set
        {
            Writable();
            _shader = value;
        }
    }

    public string Name { get; }

    /// <summary>True for the library's materials, which many renderers share and no one changes.</summary>
    public bool IsShared { get; private set; }

    /// <summary>The id of a property or keyword name in the process's one table.</summary>
    public static int PropertyToId(string name) => GlobalShaderState.Shared.PropertyToId(name);

    public bool HasProperty(int id) => _values.KindOf(id) is not GlobalShaderValueKind.None and not GlobalShaderValueKind.Keyword;

    public void SetFloat(int id, float value)
    {
        Writable();
        _values.SetFloat(id, value, GlobalShaderValueKind.Float);
    }

    public float GetFloat(int id) => _values.Is(id, GlobalShaderValueKind.Float) ? _values.Float(id) : 0f;

    /// <summary>A whole number, for an int uniform of the program.</summary>
    public void SetInteger(int id, int value)
    {
        Writable();
        _values.SetFloat(id, value, GlobalShaderValueKind.Int);
    }

    public int GetInteger(int id) => _values.Is(id, GlobalShaderValueKind.Int) ? (int)_values.Float(id) : 0;

    public void SetVector(int id, Vector4 value)
    {
        Writable();
        _values.SetVector(id, value, GlobalShaderValueKind.Vector);
    }

    public Vector4 GetVector(int id) => _values.Is(id, GlobalShaderValueKind.Vector) ? _values.Vector(id) : Vector4.Zero;

    public void SetColor(int id, Vector4 linearRgba)
    {
        Writable();
        _values.SetVector(id, linearRgba, GlobalShaderValueKind.Color);
    }

    public Vector4 GetColor(int id) => _values.Is(id, GlobalShaderValueKind.Color) ? _values.Vector(id) : Vector4.Zero;

    public void SetTexture(int id, Texture? texture)
    {
        Writable();
        _values.SetTexture(id, texture);
    }

    public Texture? GetTexture(int id) => _values.Is(id, GlobalShaderValueKind.Texture) ? _values.Texture(id) : null;

    /// <summary>Where the texture's picture starts, in fractions of the texture from its top-left corner.</summary>
    public void SetTextureOffset(int id, Vector2 offset)
    {
        Writable();
        var st = _values.TextureScaleOffset(id);
        _values.SetTextureScaleOffset(id, new Vector4(st.X, st.Y, offset.X, offset.Y));
    }

    public Vector2 GetTextureOffset(int id)
    {
        var st = _values.TextureScaleOffset(id);
        return new Vector2(st.Z, st.W);
    }

    /// <summary>How much of the texture the picture takes, in fractions of its width and height.</summary>
    public void SetTextureScale(int id, Vector2 scale)
    {
        Writable();
        var st = _values.TextureScaleOffset(id);
        _values.SetTextureScaleOffset(id, new Vector4(scale.X, scale.Y, st.Z, st.W));
    }

    public Vector2 GetTextureScale(int id)
    {
        var st = _values.TextureScaleOffset(id);
        return new Vector2(st.X, st.Y);
    }

    /// <summary>"_MainTex", the picture a part or sprite renderer draws.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureId);
        set => SetTexture(MainTextureId, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureId);
        set => SetTextureOffset(MainTextureId, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureId);
        set => SetTextureScale(MainTextureId, value);
    }

    public void EnableKeyword(string name) => SetKeyword(PropertyToId(name), true);

    public void DisableKeyword(string name) => SetKeyword(PropertyToId(name), false);

    public bool IsKeywordEnabled(string name) => IsKeywordEnabled(PropertyToId(name));

    public void SetKeyword(int id, bool on)
    {
        Writable();
        _values.SetFloat(id, on ? 1f : 0f, GlobalShaderValueKind.Keyword);
    }

    public bool IsKeywordEnabled(int id) => _values.Is(id, GlobalShaderValueKind.Keyword) && _values.Float(id) != 0f;

    internal ref readonly ShaderValues Values => ref _values;

    /// <summary>Makes the material read-only; the library does this once it has set the authored values.</summary>
    internal void MakeShared() => IsShared = true;

    public override string ToString() => Name;

    /// <summary>Changes with every write to the material: a caller that wrote it last knows whether anyone wrote since.</summary>
    public int Version => _version;

    private int _version;

    /// <summary>The renderer this is the own instance of: told of every write, so it need not look here each frame.</summary>
    internal Renderer? Owner { get; set; }

    private void Writable()
    {
        if (IsShared)
            throw new InvalidOperationException($"Material '{Name}' is shared by many renderers and never changes; change a renderer's own material instead");
        _version++;
        Owner?.OwnMaterialWritten();
    }
}
