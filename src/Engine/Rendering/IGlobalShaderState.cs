using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The process's shader property table: one id per property name, and the global values every shader declaring a
/// uniform of that name receives. Each entry carries a stamp that moves only when its value changes, so a back end
/// can skip uniforms a shader already holds.
/// </summary>
public interface IGlobalShaderState
{
    int PropertyToId(string name);
    string NameOf(int id);
    int PropertyCount { get; }

    void SetGlobalFloat(int id, float value);
    void SetGlobalVector(int id, Vector4 value);
    void SetGlobalColor(int id, Vector4 linearRgba);
    void SetGlobalTexture(int id, Texture? texture);

    /// <summary>A target one camera draws into and the drawer reads (a mask); shader programs are not handed it.</summary>
    void SetGlobalRenderTexture(int id, RenderTexture? target);

    float GetGlobalFloat(int id);
    Vector4 GetGlobalVector(int id);
    Vector4 GetGlobalColor(int id);
    Texture? GetGlobalTexture(int id);

    /// <summary>The target last set under <paramref name="id"/>; none while another kind of value is there.</summary>
    RenderTexture? GetGlobalRenderTexture(int id);

    void EnableKeyword(string name);
    void DisableKeyword(string name);
    bool IsKeywordEnabled(string name);

    GlobalShaderValueKind KindOf(int id);

    /// <summary>0 while the entry has never been set; otherwise a number that grows with every change.</summary>
    long StampOf(int id);
}

public enum GlobalShaderValueKind
{
    None,
    Float,
    Vector,
    Color,
    Texture,
    Keyword,
    RenderTexture,

    /// <summary>A whole number, sent to an int uniform; only materials hold one.</summary>
    Int,
}
