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

void main()
{
    vec4 colour = texture(texture0, fragTexCoord);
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
