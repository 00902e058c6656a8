#version 330

// The merged full-screen pass over the drawn frame: one keyword section per effect, each keyword an int uniform,
// 1 while the effect is switched on. The game writes an effect's values only while it is on.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;

// Seconds that scroll the noise of the effects.
uniform float _ScreenEffectsTime;

// Colour correction: the frame towards _CCFillColorBlend.rgb by its alpha, multiplied by _CCFillColorMultiply.rgb by
// its alpha, then a vignette of _CCVignetteStyle (0 round, 1 from the sides, 2 from top and bottom) over the outer
// _CCVignetteBorderSize of the way to the edge, from _CCVignetteColorSecondary inside to _CCVignetteColorPrimary at
// the edge, each colour's alpha its strength; _CCVignetteRoundness 1 makes the round one a circle.
uniform int _COLORCORRECTION_ON;
uniform vec4 _CCFillColorBlend;
uniform vec4 _CCFillColorMultiply;
uniform int _CCVignetteStyle;
uniform float _CCVignetteBorderSize;
uniform float _CCVignetteRoundness;
uniform vec4 _CCVignetteColorPrimary;
uniform vec4 _CCVignetteColorSecondary;

// Heat distortion: the sampling position moved by value noise of _HeatDistortionScale.xy cells across the screen,
// scrolling at _HeatDistortionSpeed per second, by at most _HeatDistortionStrength of the screen.
uniform int _HEATDISTORTION_ON;
uniform float _HeatDistortionStrength;
uniform vec4 _HeatDistortionScale;
uniform float _HeatDistortionSpeed;

// Desaturation: towards the luminance by _DesaturationFraction.
uniform int _DESATURATION_ON;
uniform float _DesaturationFraction;

// Darkness vignette: outside a circle round the player (_LightCentre, 0..1 from the left and the top) of radius
// 0.5 * _LightSize screen heights the frame fades to _LightVignetteColour, its alpha the strength. _LightBlend (0 by
// day, 1 by night) sharpens the fade and _LightEdgeHardness narrows it, _LightSquareness squares the circle, the
// darkness comes in _LightPosterizeLevels steps and is full from _LightAlphaCutoff on; value noise of
// _LightNoiseScale, scrolling at _LightNoiseSpeed, stirs the edge by _LightNoiseDistortionStrength.
uniform int _LIGHTVIGNETTE_ON;
uniform float _LightSize;
uniform float _LightSquareness;
uniform float _LightEdgeHardness;
uniform float _LightAlphaCutoff;
uniform vec4 _LightVignetteColour;
uniform float _LightPosterizeLevels;
uniform float _LightNoiseScale;
uniform float _LightNoiseSpeed;
uniform float _LightNoiseDistortionStrength;
uniform float _LightBlend;
uniform vec4 _LightCentre;

// Low-health vignette: the edges towards _HealthVignetteColour, its alpha the strength, shaped as the darkness is
// round the middle of the screen (radius 0.35 * _HealthSize, a fade of 0.4).
uniform int _LOWHEALTHVIGNETTE_ON;
uniform float _HealthSize;
uniform float _HealthSquareness;
uniform float _HealthEdgeHardness;
uniform float _HealthAlphaCutoff;
uniform vec4 _HealthVignetteColour;
uniform float _HealthPosterizeLevels;
uniform float _HealthNoiseScale;
uniform float _HealthNoiseDistortionStrength;

out vec4 finalColor;

float hash(vec2 p)
{
    return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
}

float valueNoise(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
}

vec2 distorted(vec2 uv)
{
    vec2 cell = uv * max(_HeatDistortionScale.xy, vec2(0.0));
    float scroll = _ScreenEffectsTime * _HeatDistortionSpeed;
    vec2 shift = vec2(valueNoise(cell + vec2(0.0, scroll)), valueNoise(cell + vec2(17.3, scroll * 1.3))) - 0.5;
    return clamp(uv + shift * 2.0 * _HeatDistortionStrength, vec2(0.0), vec2(1.0));
}

// 0 inside the border, 1 at the screen's edge.
float vignetteAmount(vec2 uv, vec2 size)
{
    vec2 centred = abs(uv - 0.5) * 2.0;
    float edge;
    if (_CCVignetteStyle == 2) edge = centred.y;
    else if (_CCVignetteStyle == 1) edge = centred.x;
    else
    {
        vec2 aspect = mix(vec2(1.0), vec2(size.x / size.y, 1.0), clamp(_CCVignetteRoundness, 0.0, 1.0));
        edge = length(centred * aspect) / length(aspect);
    }
    float border = clamp(_CCVignetteBorderSize, 0.0001, 1.0);
    return smoothstep(1.0 - border, 1.0, edge);
}

// The vignettes' shape, as the game's stand-ins draw it: from round (0) to square (1), a smooth rise over the fade,
// posterized, full from the cutoff on.
float shapeDistance(vec2 offset, float squareness)
{
    return mix(length(offset), max(abs(offset.x), abs(offset.y)), clamp(squareness, 0.0, 1.0));
}

float darkness(float distance, float radius, float softness, float hardness, float levels, float cutoff)
{
    float t = smoothstep(radius, radius + softness / max(hardness, 0.01), distance);
    if (levels >= 1.0) t = ceil(t * levels) / levels;
    if (cutoff > 0.0) t = min(t / cutoff, 1.0);
    return t;
}

void main()
{
    vec2 uv = fragTexCoord;
    if (_HEATDISTORTION_ON != 0) uv = distorted(uv);
    vec4 colour = texture(texture0, uv);
    vec2 size = vec2(textureSize(texture0, 0));
    // The target is drawn flipped, so its rows run from the bottom of the screen.
    vec2 screen = vec2(fragTexCoord.x, 1.0 - fragTexCoord.y);
    if (_COLORCORRECTION_ON != 0)
    {
        colour.rgb = mix(colour.rgb, _CCFillColorBlend.rgb, clamp(_CCFillColorBlend.a, 0.0, 1.0));
        colour.rgb *= mix(vec3(1.0), _CCFillColorMultiply.rgb, clamp(_CCFillColorMultiply.a, 0.0, 1.0));
        float v = vignetteAmount(screen, size);
        vec4 tint = mix(_CCVignetteColorSecondary, _CCVignetteColorPrimary, v);
        colour.rgb = mix(colour.rgb, tint.rgb, v * clamp(tint.a, 0.0, 1.0));
    }
    if (_DESATURATION_ON != 0)
    {
        float luminance = dot(colour.rgb, vec3(0.299, 0.587, 0.114));
        colour.rgb = mix(colour.rgb, vec3(luminance), clamp(_DesaturationFraction, 0.0, 1.0));
    }
    if (_LOWHEALTHVIGNETTE_ON != 0)
    {
        float noise = (valueNoise(screen * 12.0 * _HealthNoiseScale) - 0.5) * _HealthNoiseDistortionStrength;
        float d = shapeDistance(screen - vec2(0.5), _HealthSquareness) + noise;
        float edge = darkness(d, 0.35 * _HealthSize, 0.4, _HealthEdgeHardness, _HealthPosterizeLevels, _HealthAlphaCutoff);
        colour.rgb = mix(colour.rgb, _HealthVignetteColour.rgb, edge * clamp(_HealthVignetteColour.a, 0.0, 1.0));
    }
    if (_LIGHTVIGNETTE_ON != 0)
    {
        vec2 offset = (screen - _LightCentre.xy) * vec2(size.x / size.y, 1.0);
        float softness = mix(0.35, 0.08, clamp(_LightBlend, 0.0, 1.0));
        float noise = (valueNoise(screen * 12.0 * _LightNoiseScale + vec2(_ScreenEffectsTime * _LightNoiseSpeed, 0.0)) - 0.5) * _LightNoiseDistortionStrength;
        float d = shapeDistance(offset, _LightSquareness) + noise;
        float dark = darkness(d, 0.5 * _LightSize, softness, _LightEdgeHardness, _LightPosterizeLevels, _LightAlphaCutoff);
        colour.rgb = mix(colour.rgb, _LightVignetteColour.rgb, dark * clamp(_LightVignetteColour.a, 0.0, 1.0));
    }
    finalColor = colour;
}
