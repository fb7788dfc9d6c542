#version 330

// Screen-space text from a signed distance field atlas: crisp at every size.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    float d = texture(texture0, fragTexCoord).a - 0.5;
    float w = max(length(vec2(dFdx(d), dFdy(d))), 1e-4);
    finalColor = vec4(fragColor.rgb, fragColor.a * smoothstep(-w, w, d)) * colDiffuse;
}
