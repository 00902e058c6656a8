using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// A picture whose alpha is a mask (<see cref="DrawItemFlags.Threshold"/>): through a small program that keeps a
/// texel, opaque, where its alpha is above the threshold, stepping out of the world's own program for it. Where the
/// program cannot run (no shaders) the picture fades out as the threshold rises instead.
/// </summary>
internal sealed partial class RaylibDrawSurface
{
    private const string ThresholdFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float threshold;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            if (texel.a <= threshold) discard;
            finalColor = vec4(texel.rgb, 1.0) * colDiffuse * fragColor;
        }
        """;

    private RaylibBuiltInShader? _threshold;

    private void DrawThresholdItem(in DrawItem item)
    {
        if (ThresholdShader() is not { } shader)
        {
            var faded = item;
            faded.Color = faded.Color with { A = (byte)(faded.Color.A * Math.Clamp(1f - item.Threshold, 0f, 1f)) };
            DrawPlainItem(in faded);
            return;
        }
        if (_inShader) RL.EndShaderMode();
        RL.BeginShaderMode(shader);
        RL.SetShaderValue(shader, _threshold!.Location("threshold"), item.Threshold, ShaderUniformDataType.Float);
        DrawPlainItem(in item);
        RL.EndShaderMode();
        if (_inShader) RL.BeginShaderMode(_worldShader);
    }

    private Shader? ThresholdShader() =>
        (_threshold ??= new RaylibBuiltInShader(Shaders, new ShaderProgram("AlphaThreshold", ThresholdFragment, null), "masked pictures fade instead")).Get();
}
