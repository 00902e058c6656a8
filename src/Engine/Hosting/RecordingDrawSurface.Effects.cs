using System.Numerics;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// The screen effects of the recorder: the copies the last frame's camera buffers made, and the values of the
/// material the last copy through one went through.
/// </summary>
public sealed partial class RecordingDrawSurface
{
    private readonly List<RecordedBlit> _blits = [];

    /// <summary>Whether the last frame copied the world's image through a material.</summary>
    public bool ScreenEffectsDrawn { get; private set; }

    /// <summary>The last frame's copies, in order.</summary>
    public IReadOnlyList<RecordedBlit> Blits => _blits;

    /// <summary>The material of the last copy through one, as it was then; it keeps its values in a frame without one.</summary>
    public RecordedMaterial ScreenPass { get; } = new();

    public void Blit(RenderTexture source, RenderTexture destination, Material? material)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        _blits.Add(new RecordedBlit(source, destination, material));
        if (material is null) return;
        ScreenEffectsDrawn = true;
        ScreenPass.Copy(material);
    }

    private void ClearScreenEffects()
    {
        ScreenEffectsDrawn = false;
        _blits.Clear();
    }
}

/// <summary>One copy of a frame: from, to, and through what.</summary>
public readonly record struct RecordedBlit(RenderTexture Source, RenderTexture Destination, Material? Material);

/// <summary>A material's keywords and values by name, as a copy went through it.</summary>
public sealed class RecordedMaterial
{
    private readonly Dictionary<string, bool> _keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);

    /// <summary>The program the material drew with, if any.</summary>
    public ShaderProgram? Shader { get; private set; }

    /// <summary>Every keyword set on the material, on or off.</summary>
    public IReadOnlyDictionary<string, bool> Keywords => _keywords;

    /// <summary>Floats and whole numbers.</summary>
    public IReadOnlyDictionary<string, float> Floats => _floats;

    /// <summary>Vectors and colours.</summary>
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    public IReadOnlyDictionary<string, Texture?> Textures => _textures;

    public bool IsKeywordEnabled(string name) => _keywords.GetValueOrDefault(name);

    internal void Copy(Material material)
    {
        Shader = material.Shader;
        var names = GlobalShaderState.Shared;
        ref readonly var values = ref material.Values;
        for (int id = 0; id < values.Length; id++)
        {
            switch (values.KindOf(id))
            {
                case GlobalShaderValueKind.Keyword:
                    _keywords[names.NameOf(id)] = values.Float(id) != 0f;
                    break;
                case GlobalShaderValueKind.Float:
                case GlobalShaderValueKind.Int:
                    _floats[names.NameOf(id)] = values.Float(id);
                    break;
                case GlobalShaderValueKind.Vector:
                case GlobalShaderValueKind.Color:
                    _vectors[names.NameOf(id)] = values.Vector(id);
                    break;
                case GlobalShaderValueKind.Texture:
                    _textures[names.NameOf(id)] = values.Texture(id);
                    break;
            }
        }
    }
}
