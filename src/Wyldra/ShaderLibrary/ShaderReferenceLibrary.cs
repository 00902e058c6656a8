using Engine.Assets;

namespace Wyldra.ShaderLibrary;

/// <summary>The shared shaders of the materials modules build at run time, by the keys of their "shader" assets.</summary>
public sealed class ShaderReferenceLibrary : DataAsset
{
    public const string AssetName = "ShaderReferenceLibrary";

    public string uberShader = string.Empty;
    public string itemShader = string.Empty;

    /// <summary>The camera's combined post-processing pass.</summary>
    public string UberShader => uberShader;

    /// <summary>The sprite shader of item pictures.</summary>
    public string ItemShader => itemShader;
}
