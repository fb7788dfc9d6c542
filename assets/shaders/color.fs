#version 330

// A solid lit colour (jump and spiked columns, power-ups, the ball), linear fog.
in vec3 fragWorld;
in vec3 fragNormal;
in vec4 fragColor;

uniform vec4 _Color;
uniform float _EmissiveStrengh;
uniform float _Alpha;

uniform vec3 lightDir;
#include "fog.glsl"

out vec4 finalColor;

void main()
{
    vec3 n = normalize(fragNormal);
    vec3 toEye = normalize(viewPos - fragWorld);
    vec3 base = _Color.rgb * fragColor.rgb;
    float diffuse = max(dot(n, lightDir), 0.0);
    float specular = pow(max(dot(n, normalize(lightDir + toEye)), 0.0), 32.0) * 0.25;
    vec3 lit = base * (0.55 + 0.45 * diffuse) + vec3(specular);
    vec3 c = mix(lit, base, clamp(_EmissiveStrengh, 0.0, 1.0));
    finalColor = vec4(applyFog(c), _Alpha * _Color.a * fragColor.a);
}
