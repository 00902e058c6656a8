using System.Numerics;

namespace Engine.Rendering;

/// <summary>The uniforms of one compiled shader, as a back end sets them.</summary>
public interface IShaderUniforms
{
    /// <summary>The uniform's location, or a negative number when the shader declares no uniform of that name.</summary>
    int GetUniformLocation(string name);

    void SetFloat(int location, float value);
    void SetVector(int location, Vector4 value);
    void SetInt(int location, int value);

    /// <summary>Points the sampler at the texture on a texture unit the shader's own drawing leaves free.</summary>
    void SetTexture(int location, Texture? texture);
}
