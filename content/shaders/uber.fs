#version 330

// The full-screen pass over the drawn frame; effects are added as keyword sections, each keyword an int uniform
// named as the effect, 1 while it is switched on.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;

// Desaturation: towards the luminance by _Fraction.
uniform int PP_DesaturationPPSSettings;
uniform float _Fraction;

// Low-health vignette: the edges towards _VignetteColour, its alpha the strength.
uniform int PP_LowHealthVignettePPSSettings;
uniform vec4 _VignetteColour;

// Darkness vignette: outside a circle round the player (_LightVignetteCentre, 0..1 from the left and the top) of
// radius 0.5 * _LightVignetteSize screen heights the frame fades to _LightVignetteColour, its alpha the strength;
// _LightVignetteBlend (0 by day, 1 by night) sharpens the edge, and a little value noise stirs it.
uniform int PP_LightVignettePPSSettings;
uniform float _LightVignetteSize;
uniform vec4 _LightVignetteColour;
uniform float _LightVignetteNoiseSpeed;
uniform float _LightVignetteBlend;
uniform float _LightVignetteTime;
uniform vec4 _LightVignetteCentre;

// Heat distortion: the sampling position moved by value noise of _DistortionScale.xy cells across the screen,
// scrolling at _DistortionSpeed per second of _ScreenEffectsTime, by at most _DistortionStrength of the screen.
uniform int PP_HeatDistortionPPSSettings;
uniform float _DistortionStrength;
uniform vec4 _DistortionScale;
uniform float _DistortionSpeed;
uniform float _ScreenEffectsTime;

// Colour correction: the frame towards _FillColorBlend.rgb by its alpha, multiplied by _FillColorMultiply.rgb by its
// alpha, then a vignette of _VignetteStyle (0 round, 1 from the sides, 2 from top and bottom) over the outer
// _VignetteBorderSize of the way to the edge, from _VignetteColorSecondary inside to _VignetteColorPrimary at the
// edge, each colour's alpha its strength; _VignetteRoundness 1 makes the round one a circle.
uniform int PP_ColorCorrectionPPSSettings;
uniform vec4 _FillColorBlend;
uniform vec4 _FillColorMultiply;
uniform float _VignetteStyle;
uniform float _VignetteBorderSize;
uniform float _VignetteRoundness;
uniform vec4 _VignetteColorPrimary;
uniform vec4 _VignetteColorSecondary;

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
    vec2 cell = uv * max(_DistortionScale.xy, vec2(0.0));
    float scroll = _ScreenEffectsTime * _DistortionSpeed;
    vec2 shift = vec2(valueNoise(cell + vec2(0.0, scroll)), valueNoise(cell + vec2(17.3, scroll * 1.3))) - 0.5;
    return clamp(uv + shift * 2.0 * _DistortionStrength, vec2(0.0), vec2(1.0));
}

// 0 inside the border, 1 at the screen's edge.
float vignetteAmount(vec2 uv, vec2 size)
{
    vec2 centred = abs(uv - 0.5) * 2.0;
    float edge;
    if (_VignetteStyle > 1.5) edge = centred.y;
    else if (_VignetteStyle > 0.5) edge = centred.x;
    else
    {
        vec2 aspect = mix(vec2(1.0), vec2(size.x / size.y, 1.0), clamp(_VignetteRoundness, 0.0, 1.0));
        edge = length(centred * aspect) / length(aspect);
    }
    float border = clamp(_VignetteBorderSize, 0.0001, 1.0);
    return smoothstep(1.0 - border, 1.0, edge);
}

void main()
{
    vec2 uv = fragTexCoord;
    if (PP_HeatDistortionPPSSettings != 0) uv = distorted(uv);
    vec4 colour = texture(texture0, uv);
    if (PP_ColorCorrectionPPSSettings != 0)
    {
        colour.rgb = mix(colour.rgb, _FillColorBlend.rgb, clamp(_FillColorBlend.a, 0.0, 1.0));
        colour.rgb *= mix(vec3(1.0), _FillColorMultiply.rgb, clamp(_FillColorMultiply.a, 0.0, 1.0));
        float v = vignetteAmount(vec2(fragTexCoord.x, 1.0 - fragTexCoord.y), vec2(textureSize(texture0, 0)));
        vec4 tint = mix(_VignetteColorSecondary, _VignetteColorPrimary, v);
        colour.rgb = mix(colour.rgb, tint.rgb, v * clamp(tint.a, 0.0, 1.0));
    }
    if (PP_DesaturationPPSSettings != 0)
    {
        float luminance = dot(colour.rgb, vec3(0.299, 0.587, 0.114));
        colour.rgb = mix(colour.rgb, vec3(luminance), clamp(_Fraction, 0.0, 1.0));
    }
    if (PP_LowHealthVignettePPSSettings != 0)
    {
        float edge = smoothstep(0.35, 0.75, distance(fragTexCoord, vec2(0.5)));
        colour.rgb = mix(colour.rgb, _VignetteColour.rgb, edge * clamp(_VignetteColour.a, 0.0, 1.0));
    }
    if (PP_LightVignettePPSSettings != 0)
    {
        vec2 size = vec2(textureSize(texture0, 0));
        // The target is drawn flipped, so its rows run from the bottom of the screen.
        vec2 screen = vec2(fragTexCoord.x, 1.0 - fragTexCoord.y);
        vec2 offset = (screen - _LightVignetteCentre.xy) * vec2(size.x / size.y, 1.0);
        float radius = 0.5 * _LightVignetteSize;
        float softness = mix(0.35, 0.08, clamp(_LightVignetteBlend, 0.0, 1.0));
        float noise = (valueNoise(screen * 12.0 + vec2(_LightVignetteTime * _LightVignetteNoiseSpeed, 0.0)) - 0.5) * 0.06;
        float darkness = smoothstep(radius, radius + softness, length(offset) + noise);
        colour.rgb = mix(colour.rgb, _LightVignetteColour.rgb, darkness * clamp(_LightVignetteColour.a, 0.0, 1.0));
    }
    finalColor = colour;
}
