#version 330
// The face normal comes from the slopes of the position across the triangle, so every face is
// lit evenly whatever normals its vertices share: the low-poly look.
in vec3 worldPosition;
in vec2 texCoord;
in vec4 tint;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 viewPosition;
out vec4 finalColor;
void main()
{
    vec3 normal = normalize(cross(dFdx(worldPosition), dFdy(worldPosition)));
    if (dot(normal, viewPosition - worldPosition) < 0.0) normal = -normal;
    float diffuse = max(dot(normal, -lightDirection), 0.0);
    vec4 surface = texture(texture0, texCoord) * colDiffuse * tint;
    finalColor = vec4(surface.rgb * (ambientColor + lightColor * diffuse), surface.a);
}
