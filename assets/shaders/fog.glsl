// Linear fog shared by the world shaders; expects fragWorld to be declared before it.
uniform vec3 viewPos;
uniform vec4 fogColor;
uniform vec3 fogParams; // enabled, start, end

vec3 applyFog(vec3 c)
{
    float d = length(fragWorld - viewPos);
    float f = clamp((fogParams.z - d) / max(fogParams.z - fogParams.y, 1e-4), 0.0, 1.0);
    return mix(c, mix(fogColor.rgb, c, f), fogParams.x);
}
