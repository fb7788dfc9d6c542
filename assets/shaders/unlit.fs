#version 330

// Texture times vertex colour times tint, no light, linear fog. With sdf on, the texture's alpha
// is a signed distance field of glyphs and is turned into a crisp edge at any scale.
in vec3 fragWorld;
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 _TintColor;
uniform float _Alpha;
uniform float sdf;

#include "fog.glsl"

out vec4 finalColor;

void main()
{
    vec4 tex = texture(texture0, fragTexCoord);
    if (sdf > 0.5)
    {
        float d = tex.a - 0.5;
        float w = max(length(vec2(dFdx(d), dFdy(d))), 1e-4);
        tex = vec4(1.0, 1.0, 1.0, smoothstep(-w, w, d));
    }

    vec4 c = tex * fragColor * _TintColor;
    finalColor = vec4(applyFog(c.rgb), c.a * _Alpha);
}
