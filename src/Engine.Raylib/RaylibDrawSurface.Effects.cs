using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The screen effects: the world's target drawn through the full-screen program, each effect's switch an int
/// uniform of its name (its keyword) and its values uniforms of theirs. Where the program cannot run (software GL
/// without shaders), a grey veil of the desaturation's strength stands in, the colour correction's fill colour is
/// laid over the frame and the darkness vignette is drawn as rings of its colour round the player; the heat
/// distortion is skipped. One warning says so.
/// </summary>
internal sealed partial class RaylibDrawSurface
{
    // The effect whose fraction the stand-in veil shows, and how dark it goes.
    private const string VeilEffect = "PP_DesaturationPPSSettings";
    private const string VeilFraction = "_Fraction";
    private const float VeilStrength = 0.6f;
    // The stand-in vignette's rings across its soft edge.
    private const int VignetteRings = 24;
    private const int RingSegments = 72;

    // The seconds that scroll the effects' noise.
    private const string TimeUniform = "_ScreenEffectsTime";

    private readonly Dictionary<(uint Shader, string Name), int> _effectLocations = [];
    private readonly Dictionary<(ShaderProgram Program, PostProcessProfile Profile, int Count, ulong Mask), Shader> _fixedPrograms = [];
    private readonly HashSet<ShaderProgram> _unfixable = [];
    private bool _warnedNoEffects;

    /// <summary>
    /// The program with the switches of the profile's effects written in (<see cref="ShaderKeywords"/>), compiled
    /// once per set of effects switched on; the program as loaded where that does not compile.
    /// </summary>
    private Shader FixedKeywords(ShaderProgram program, Shader full, PostProcessProfile profile)
    {
        var effects = profile.Effects;
        if (effects.Count > 64 || _unfixable.Contains(program)) return full;
        var key = (program, profile, effects.Count, ShaderKeywords.Mask(effects));
        if (_fixedPrograms.TryGetValue(key, out var known)) return known;
        if (RaylibShaders.Load(ShaderKeywords.Fix(program.FragmentSource, effects), program.VertexSource) is not { } shader)
        {
            Log.Warning($"Screen effects: '{program.Name}' with its switches fixed does not compile; it runs with every switch a uniform");
            _unfixable.Add(program);
            return full;
        }
        _fixedPrograms[key] = shader;
        return shader;
    }

    /// <summary>Unloads the fixed programs while the window is still open.</summary>
    public void ReleaseEffects()
    {
        foreach (var shader in _fixedPrograms.Values) RL.UnloadShader(shader);
        _fixedPrograms.Clear();
        _unfixable.Clear();
    }

    public void DrawRenderTarget(RenderTexture target, float x, float y, float width, float height, PostProcessPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        if (pass.Profile is not { } profile) return;
        if (pass.Shader is { } program && Shaders.Get(program) is { } compiled)
        {
            var shader = FixedKeywords(program, compiled.Shader, profile);
            SetEffectUniforms(shader, profile);
            RL.BeginShaderMode(shader);
            DrawRenderTarget(target, x, y, width, height);
            RL.EndShaderMode();
            return;
        }
        DrawRenderTarget(target, x, y, width, height);
        if (!_warnedNoEffects)
        {
            _warnedNoEffects = true;
            Log.Warning("Screen effects: the full-screen shader is not available here; a grey veil, the fill colour and rings stand in, and the heat distortion is skipped");
        }
        if (profile.TryGet(VeilEffect, out var veil) && veil!.Enabled)
        {
            byte alpha = (byte)Math.Clamp(veil.GetFloat(VeilFraction) * VeilStrength * 255f, 0f, 255f);
            RL.DrawRectangle((int)x, (int)y, (int)width, (int)height, new Raylib_cs.Color(128, 128, 128, (int)alpha));
        }
        if (profile.TryGet<ColorCorrectionSettings>(out var correction) && correction!.Enabled)
        {
            var fill = correction.FillColorBlend;
            RL.DrawRectangle((int)x, (int)y, (int)width, (int)height, Colour(fill, fill.W));
        }
        if (profile.TryGet<LightVignetteSettings>(out var vignette) && vignette!.Enabled) DrawVignetteRings(vignette, x, y, width, height);
    }

    // The darkness as concentric rings, each as dark as the shader would be at its middle, and everything past the
    // soft edge at full strength.
    private static void DrawVignetteRings(LightVignetteSettings vignette, float x, float y, float width, float height)
    {
        var centre = vignette.Centre;
        var at = new Vector2(x + centre.X * width, y + centre.Y * height);
        var colour = vignette.VignetteColour;
        float inner = Math.Max(0f, vignette.Radius) * height;
        float soft = vignette.Softness * height;
        float step = soft / VignetteRings;
        for (int i = 0; i < VignetteRings; i++)
        {
            float from = inner + i * step;
            float alpha = vignette.DarknessAt((from + step / 2f) / height) * colour.W;
            RL.DrawRing(at, from, from + step, 0f, 360f, RingSegments, Colour(colour, alpha));
        }
        float far = MathF.Sqrt(width * width + height * height) * 2f;
        RL.DrawRing(at, inner + soft, far, 0f, 360f, RingSegments, Colour(colour, colour.W));
    }

    private static Raylib_cs.Color Colour(Vector4 rgb, float alpha) => new(
        (int)(Math.Clamp(rgb.X, 0f, 1f) * 255f), (int)(Math.Clamp(rgb.Y, 0f, 1f) * 255f), (int)(Math.Clamp(rgb.Z, 0f, 1f) * 255f),
        (int)(Math.Clamp(alpha, 0f, 1f) * 255f));

    private void SetEffectUniforms(Shader shader, PostProcessProfile profile)
    {
        int time = Location(shader, TimeUniform);
        if (time >= 0) RL.SetShaderValue(shader, time, (float)Time.TimeSinceStart, ShaderUniformDataType.Float);
        foreach (var effect in profile.Effects)
        {
            SetInt(shader, effect.Name, effect.Enabled ? 1 : 0);
            var floats = effect.EnumerateFloats();
            while (floats.MoveNext())
            {
                int location = Location(shader, floats.Current.Key);
                if (location >= 0) RL.SetShaderValue(shader, location, floats.Current.Value, ShaderUniformDataType.Float);
            }
            var colours = effect.EnumerateColours();
            while (colours.MoveNext())
            {
                int location = Location(shader, colours.Current.Key);
                if (location >= 0) RL.SetShaderValue(shader, location, colours.Current.Value, ShaderUniformDataType.Vec4);
            }
        }
    }

    private void SetInt(Shader shader, string name, int value)
    {
        int location = Location(shader, name);
        if (location >= 0) RL.SetShaderValue(shader, location, value, ShaderUniformDataType.Int);
    }

    // Asked once per name: the driver's lookup marshals the name.
    private int Location(Shader shader, string name)
    {
        if (_effectLocations.TryGetValue((shader.Id, name), out int location)) return location;
        location = RL.GetShaderLocation(shader, name);
        _effectLocations[(shader.Id, name)] = location;
        return location;
    }
}
