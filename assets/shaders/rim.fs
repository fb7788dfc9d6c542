#version 330

// Nearly invisible columns: a faint body with a glowing rim, blended, linear fog.
in vec3 fragWorld;
in vec3 fragNormal;
in vec4 fragColor;

uniform vec4 _MainColor;
uniform vec4 _RimColor;
uniform float _Alpha;

uniform vec3 lightDir;
#include "fog.glsl"

out vec4 finalColor;

void main()
{
    vec3 n = normalize(fragNormal);
    vec3 toEye = normalize(viewPos - fragWorld);
    float rim = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), 2.0);
    vec3 body = _MainColor.rgb * fragColor.rgb * (0.7 + 0.3 * max(dot(n, lightDir), 0.0));
    vec3 c = body + _RimColor.rgb * rim;
    float a = clamp(_MainColor.a + rim * _RimColor.a, 0.0, 1.0) * _Alpha * fragColor.a;
    finalColor = vec4(applyFog(c), a);
}
