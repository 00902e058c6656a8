using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Raylib;

/// <summary>
/// Draws a region through a material on the GPU: a render texture of the asked size made for the one draw, the
/// material's program with its own values, the pixels read back and the target unloaded. A material whose program
/// this window has not compiled is drawn with the default program, and said so once.
/// </summary>
internal sealed class RaylibTextureDraw(RaylibTextures textures, RaylibShaders shaders) : ITextureDrawBackend
{
    private readonly HashSet<ShaderProgram> _warned = [];

    public unsafe EngineTexture RenderThroughMaterial(EngineTexture texture, PixelRect source, Engine.Rendering.Material material, int width, int height)
    {
        var result = EngineTexture.Blank(material.Name, width, height);
        if (textures.Get(texture) is not { } gpu) return result;
        // Whatever the frame has batched so far belongs to the target it was meant for.
        Rlgl.DrawRenderBatchActive();
        var target = RL.LoadRenderTexture(width, height);
        try
        {
            RL.BeginTextureMode(target);
            RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            bool shaded = BeginProgram(material);
            // One quad over a cleared target: the program's colour and alpha are kept as they come, not blended.
            Rlgl.DisableColorBlend();
            RL.DrawTexturePro(gpu, new Rectangle(source.X, source.Y, source.Width, source.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            if (shaded) RL.EndShaderMode();
            RL.EndTextureMode();

            var image = RL.LoadImageFromTexture(target.Texture);
            try
            {
                RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                // Render textures hold their bottom row first.
                RL.ImageFlipVertical(ref image);
                new ReadOnlySpan<byte>(image.Data, width * height * 4).CopyTo(result.WritablePixels);
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }
        finally
        {
            RL.UnloadRenderTexture(target);
        }
        result.Apply();
        return result;
    }

    private bool BeginProgram(Engine.Rendering.Material material)
    {
        if (material.Shader is not { } program) return false;
        if (shaders.Get(program) is not { } compiled)
        {
            if (_warned.Add(program)) Log.Warning($"Material '{material.Name}': its program '{program.Name}' is not compiled in this window; drawn without it");
            return false;
        }
        compiled.Binding.BeforeUse(Engine.Core.Time.FrameCount);
        RL.BeginShaderMode(compiled.Shader);
        var uniforms = new RaylibShaderUniforms(compiled.Shader, textures, shaders.Units);
        ref readonly var values = ref material.Values;
        var names = GlobalShaderState.Shared;
        for (int id = 0; id < names.PropertyCount; id++)
        {
            var kind = values.KindOf(id);
            if (kind == GlobalShaderValueKind.None) continue;
            int location = uniforms.GetUniformLocation(names.NameOf(id));
            if (location < 0) continue;
            switch (kind)
            {
                case GlobalShaderValueKind.Float:
                    uniforms.SetFloat(location, values.Float(id));
                    break;
                case GlobalShaderValueKind.Vector:
                case GlobalShaderValueKind.Color:
                    uniforms.SetVector(location, values.Vector(id));
                    break;
                case GlobalShaderValueKind.Keyword:
                    uniforms.SetInt(location, values.Float(id) != 0f ? 1 : 0);
                    break;
                case GlobalShaderValueKind.Texture:
                    uniforms.SetTexture(location, values.Texture(id));
                    break;
            }
        }
        return true;
    }
}
