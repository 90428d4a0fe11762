#version 330

// Attribute slots match the vertex buffers the renderer binds.
layout(location = 0) in vec3 inPosition;
layout(location = 1) in vec3 inTexCoord;
layout(location = 2) in vec2 inLight;
layout(location = 3) in vec4 inColor;

uniform mat4 mvp;
uniform mat4 modelView;
uniform mat4 model;

out vec3 fragTexCoord;
out vec2 fragLight;
out vec4 fragColor;
out float fragDistance;
out vec3 fragWorld;

void main()
{
    fragTexCoord = inTexCoord;
    fragLight = inLight;
    fragColor = inColor;
    fragDistance = length((modelView * vec4(inPosition, 1.0)).xyz);
    fragWorld = (model * vec4(inPosition, 1.0)).xyz;
    gl_Position = mvp * vec4(inPosition, 1.0);
}
