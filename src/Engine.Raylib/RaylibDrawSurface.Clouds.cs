using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The cloud layer over the terrain texture: where a pixel of "GLOBAL_TERRAIN_WORLD_SPACE" holds terrain (its w
/// written and its z above the clear depth), the shade is read at that terrain's world x-y; elsewhere at the quad's
/// own UV. The texture is read at its texel, not filtered, so no edge blends terrain with the clear colour.
/// </summary>
internal sealed partial class RaylibDrawSurface
{
    private const string CloudFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D terrainWorld;
        uniform vec4 colDiffuse;
        uniform vec4 cloudUv;
        uniform vec2 viewSize;
        out vec4 finalColor;
        void main()
        {
            ivec2 size = textureSize(terrainWorld, 0);
            ivec2 texel = clamp(ivec2(gl_FragCoord.xy / viewSize * vec2(size)), ivec2(0), size - 1);
            vec4 terrain = texelFetch(terrainWorld, texel, 0);
            vec2 uv = terrain.w > 0.5 && terrain.z > -999.0 ? terrain.xy * cloudUv.xy + cloudUv.zw : fragTexCoord;
            finalColor = texture(texture0, uv) * colDiffuse * fragColor;
        }
        """;

    // The unit of the global of that name, so the texture shares it with any shader that samples the global.
    private const string CloudTerrainUnitName = "GLOBAL_TERRAIN_WORLD_SPACE";

    private RaylibBuiltInShader? _cloud;
    private Vector2 _viewSize = Vector2.One;

    public void DrawCloudLayer(in DrawItem item, RenderTexture terrain, Vector4 uvTransform)
    {
        ArgumentNullException.ThrowIfNull(terrain);
        if (item.Texture is null || Textures.Get(item.Texture) is not { } shade) return;
        var gpu = Target(terrain);
        // A target that fell back to 8 bits holds no positions.
        if (CloudShader() is not { } shader || terrain.Format is not (RenderTextureFormat.RGBAHalf or RenderTextureFormat.RGBAFloat)
            || Shaders.Units.UnitOf(CloudTerrainUnitName) is not { } unit)
        {
            DrawPlainItem(in item);
            return;
        }
        RL.BeginShaderMode(shader);
        RL.SetShaderValue(shader, _cloud!.Location("cloudUv"), uvTransform, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(shader, _cloud.Location("viewSize"), _viewSize, ShaderUniformDataType.Vec2);
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(gpu.Texture.Id);
        Rlgl.ActiveTextureSlot(0);
        RL.SetShaderValue(shader, _cloud.Location("terrainWorld"), unit, ShaderUniformDataType.Int);
        DrawQuad(in item, shade, item.Uv);
        RL.EndShaderMode();
    }

    private Shader? CloudShader() =>
        (_cloud ??= new RaylibBuiltInShader(Shaders, new ShaderProgram("CloudOverTerrain", CloudFragment, null), "the clouds follow the drawn position")).Get();
}
