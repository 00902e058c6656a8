using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Raylib;

/// <summary>
/// The uniforms of one compiled Raylib shader. Raylib hands each sampler a texture unit of its own, after unit 0
/// that the batch uses for the drawn sprite, so globals never displace the texture being drawn.
/// </summary>
internal sealed class RaylibShaderUniforms(Shader shader, RaylibTextures textures) : IShaderUniforms
{
    public int GetUniformLocation(string name) => RL.GetShaderLocation(shader, name);

    public void SetFloat(int location, float value) =>
        RL.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);

    public void SetVector(int location, Vector4 value) =>
        RL.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);

    public void SetInt(int location, int value) =>
        RL.SetShaderValue(shader, location, value, ShaderUniformDataType.Int);

    public void SetTexture(int location, EngineTexture? texture)
    {
        // A texture that cannot be uploaded leaves the sampler on its last texture; the upload logged why.
        if (texture is null || textures.Get(texture) is not { } gpu) return;
        RL.SetShaderValueTexture(shader, location, gpu);
    }
}
