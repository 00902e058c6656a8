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

out vec4 finalColor;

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
    finalColor = colour;
}
