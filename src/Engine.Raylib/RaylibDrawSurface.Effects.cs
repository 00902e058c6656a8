using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Names = Engine.Rendering.UberShaderNames;

namespace Engine.Raylib;

/// <summary>
/// The camera buffers' copies: one target drawn over another, through a material's program with its values
/// (keywords as int uniforms, properties as uniforms, textures as samplers), blending off so the copy is exact.
/// Where the program cannot run (software GL without shaders, or before it has loaded), the copy is plain and the
/// material's switched-on screen effects are stood in for from its own values: a grey veil of the desaturation's
/// strength, the colour correction's fill colour over the frame and the darkness vignette as rings of its colour
/// round the player; the heat distortion and the low-health vignette are skipped. One warning says so.
/// </summary>
internal sealed partial class RaylibDrawSurface
{
    private const float VeilStrength = 0.6f;
    // The stand-in vignette's rings across its soft edge.
    private const int VignetteRings = 24;
    private const int RingSegments = 72;

    private readonly Dictionary<(ShaderProgram Program, Engine.Rendering.Material Material, int Count, ulong Mask), Shader> _fixedPrograms = [];
    private readonly Dictionary<uint, MaterialUniforms> _materialUniforms = [];
    private readonly HashSet<ShaderProgram> _unfixable = [];
    private int _timeLocationShader = -1;
    private int _timeLocation = -1;
    private bool _warnedNoEffects;

    public void Blit(Engine.Rendering.RenderTexture source, Engine.Rendering.RenderTexture destination, Engine.Rendering.Material? material)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        var texture = Target(source).Texture;
        RL.BeginTextureMode(Target(destination));
        bool throughProgram = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        try
        {
            if (material?.Shader is { } program && Shaders.Get(program) is { } compiled)
            {
                var shader = FixedKeywords(program, compiled.Shader, material);
                Uniforms(shader).Send(material);
                SetTime(shader);
                RL.BeginShaderMode(shader);
                Copy(texture, destination);
                RL.EndShaderMode();
                throughProgram = true;
            }
            else
            {
                Copy(texture, destination);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            if (!throughProgram && material is not null) DrawStandIns(material, destination);
        }
        finally
        {
            Rlgl.EnableColorBlend();
            RL.EndTextureMode();
        }
    }

    // The texture drawn over the whole of the target in texture mode; render textures are stored bottom row first.
    private static void Copy(Texture2D texture, Engine.Rendering.RenderTexture destination) =>
        RL.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, destination.Width, destination.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);

    private void DrawStandIns(Engine.Rendering.Material material, Engine.Rendering.RenderTexture destination)
    {
        // A program still loading is no fault: only one this window cannot run is worth saying.
        if (!_warnedNoEffects && material.Shader is not null)
        {
            _warnedNoEffects = true;
            Log.Warning("Screen effects: the full-screen shader is not available here; a grey veil, the fill colour and rings stand in, and the heat distortion and the low-health vignette are skipped");
        }
        float width = destination.Width, height = destination.Height;
        if (material.IsKeywordEnabled(Names.DesaturationKeyword))
        {
            float fraction = material.GetFloat(Material(Names.DesaturationFraction));
            byte alpha = (byte)Math.Clamp(fraction * VeilStrength * 255f, 0f, 255f);
            RL.DrawRectangle(0, 0, (int)width, (int)height, new Raylib_cs.Color(128, 128, 128, (int)alpha));
        }
        if (material.IsKeywordEnabled(Names.ColorCorrectionKeyword))
        {
            var fill = material.GetColor(Material(Names.FillColorBlend));
            RL.DrawRectangle(0, 0, (int)width, (int)height, Colour(fill, fill.W));
        }
        if (material.IsKeywordEnabled(Names.LightVignetteKeyword)) DrawVignetteRings(material, width, height);
    }

    // The material's ids are the one table's, so a name's id is the same for every material.
    private static int Material(string name) => Engine.Rendering.Material.PropertyToId(name);

    // The darkness as concentric rings, each as dark as the shader would be at its middle, and everything past the
    // fade at full strength.
    private static void DrawVignetteRings(Engine.Rendering.Material material, float width, float height)
    {
        var centre = material.GetVector(Material(Names.LightCentre));
        var at = new Vector2(centre.X * width, centre.Y * height);
        var colour = material.GetColor(Material(Names.LightVignetteColour));
        float radius = 0.5f * material.GetFloat(Material(Names.LightSize));
        float softness = PP_LightVignette.Softening(material.GetFloat(Material(Names.LightBlend)));
        float hardness = material.GetFloat(Material(Names.LightEdgeHardness));
        float levels = material.GetFloat(Material(Names.LightPosterizeLevels));
        float cutoff = material.GetFloat(Material(Names.LightAlphaCutoff));
        float fade = softness / Math.Max(hardness, 0.01f);
        float inner = Math.Max(0f, radius) * height;
        float step = fade * height / VignetteRings;
        for (int i = 0; i < VignetteRings; i++)
        {
            float from = inner + i * step;
            float darkness = VignetteShape.Darkness((from + step / 2f) / height, radius, softness, hardness, levels, cutoff);
            RL.DrawRing(at, from, from + step, 0f, 360f, RingSegments, Colour(colour, darkness * colour.W));
        }
        float far = MathF.Sqrt(width * width + height * height) * 2f;
        RL.DrawRing(at, inner + fade * height, far, 0f, 360f, RingSegments, Colour(colour, colour.W));
    }

    private static Raylib_cs.Color Colour(Vector4 rgb, float alpha) => new(
        (int)(Math.Clamp(rgb.X, 0f, 1f) * 255f), (int)(Math.Clamp(rgb.Y, 0f, 1f) * 255f), (int)(Math.Clamp(rgb.Z, 0f, 1f) * 255f),
        (int)(Math.Clamp(alpha, 0f, 1f) * 255f));

    /// <summary>
    /// The program with the material's keywords written in (<see cref="ShaderKeywords"/>), compiled once per set of
    /// keywords switched on; the program as loaded where that does not compile.
    /// </summary>
    private Shader FixedKeywords(ShaderProgram program, Shader full, Engine.Rendering.Material material)
    {
        var (mask, count) = ShaderKeywords.Mask(material);
        if (count > 64 || _unfixable.Contains(program)) return full;
        var key = (program, material, count, mask);
        if (_fixedPrograms.TryGetValue(key, out var known)) return known;
        if (RaylibShaders.Load(ShaderKeywords.Fix(program.FragmentSource, material), program.VertexSource) is not { } shader)
        {
            Log.Warning($"Screen effects: '{program.Name}' with its keywords fixed does not compile; it runs with every keyword a uniform");
            _unfixable.Add(program);
            return full;
        }
        _fixedPrograms[key] = shader;
        return shader;
    }

    private MaterialUniforms Uniforms(Shader shader)
    {
        if (_materialUniforms.TryGetValue(shader.Id, out var known)) return known;
        var uniforms = new MaterialUniforms(new RaylibShaderUniforms(shader, Textures, Shaders.Units));
        _materialUniforms[shader.Id] = uniforms;
        return uniforms;
    }

    private void SetTime(Shader shader)
    {
        if (_timeLocationShader != (int)shader.Id)
        {
            _timeLocationShader = (int)shader.Id;
            _timeLocation = RL.GetShaderLocation(shader, Names.Time);
        }
        if (_timeLocation >= 0) RL.SetShaderValue(shader, _timeLocation, (float)Time.TimeSinceStart, ShaderUniformDataType.Float);
    }

    /// <summary>Unloads the fixed programs while the window is still open.</summary>
    public void ReleaseEffects()
    {
        foreach (var shader in _fixedPrograms.Values) RL.UnloadShader(shader);
        _fixedPrograms.Clear();
        _materialUniforms.Clear();
        _unfixable.Clear();
    }
}
