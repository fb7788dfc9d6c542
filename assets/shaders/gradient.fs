#version 330

// Columns and background rows: a vertical gradient between two heights, faces tinted by the axis
// they face, soft directional light, optional self-illumination, linear fog.
in vec3 fragWorld;
in vec3 fragNormal;
in vec4 fragColor;

uniform vec4 _ColorHigh;
uniform vec4 _ColorLow;
uniform float _yPosHigh;
uniform float _yPosLow;
uniform float _GradientStrength;
uniform float _EmissiveStrengh;
uniform vec4 _ColorX;
uniform vec4 _ColorY;
uniform vec4 _Color;
uniform float _Alpha;

uniform vec3 lightDir;
#include "fog.glsl"

out vec4 finalColor;

void main()
{
    vec3 n = normalize(fragNormal);
    float t = clamp((fragWorld.y - _yPosLow) / max(_yPosHigh - _yPosLow, 1e-4), 0.0, 1.0);
    vec3 gradient = mix(_ColorLow.rgb, _ColorHigh.rgb, t);
    vec3 base = mix(_ColorHigh.rgb, gradient, clamp(_GradientStrength, 0.0, 1.0));

    vec3 w = abs(n);
    vec3 faceTint = (_ColorX.rgb * w.x + _ColorY.rgb * w.y + vec3(w.z)) / max(w.x + w.y + w.z, 1e-4);
    base *= faceTint * _Color.rgb * fragColor.rgb;

    float light = 0.62 + 0.38 * max(dot(n, lightDir), 0.0);
    vec3 c = mix(base * light, base, clamp(_EmissiveStrengh, 0.0, 1.0));
    finalColor = vec4(applyFog(c), _Alpha * _Color.a * fragColor.a);
}
