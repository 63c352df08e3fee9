#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 mvp;
uniform mat4 matModel;
out vec3 worldPosition;
out vec2 texCoord;
out vec4 tint;
void main()
{
    worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    texCoord = vertexTexCoord;
    tint = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
