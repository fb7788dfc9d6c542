#version 330

// Smooths the stair-steps of polygon edges in the finished world picture, for windows whose
// framebuffer gives no multisampling (software GL, some virtual displays).
in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform vec2 texel;

out vec4 finalColor;

const vec3 LUMA = vec3(0.299, 0.587, 0.114);
const float REDUCE_MIN = 1.0 / 128.0;
const float REDUCE_MUL = 1.0 / 8.0;
const float SPAN_MAX = 8.0;

void main()
{
    vec2 uv = fragTexCoord;
    vec3 rgbM = texture(texture0, uv).rgb;
    float nw = dot(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb, LUMA);
    float ne = dot(texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb, LUMA);
    float sw = dot(texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb, LUMA);
    float se = dot(texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb, LUMA);
    float m = dot(rgbM, LUMA);
    float lumaMin = min(m, min(min(nw, ne), min(sw, se)));
    float lumaMax = max(m, max(max(nw, ne), max(sw, se)));

    // Blur along the edge, not across it.
    vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
    float reduce = max((nw + ne + sw + se) * 0.25 * REDUCE_MUL, REDUCE_MIN);
    float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
    dir = clamp(dir * scale, vec2(-SPAN_MAX), vec2(SPAN_MAX)) * texel;

    vec3 near = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
    vec3 wide = near * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
    float lumaWide = dot(wide, LUMA);
    finalColor = vec4(lumaWide < lumaMin || lumaWide > lumaMax ? near : wide, 1.0);
}
