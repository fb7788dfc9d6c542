#version 330

// Particles, 3D text and flat highlights; vertices arrive in world space.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;

out vec3 fragWorld;
out vec2 fragTexCoord;
out vec4 fragColor;

void main()
{
    fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
