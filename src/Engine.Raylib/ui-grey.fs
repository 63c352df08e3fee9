#version 330
// Greyed out: the pixel's brightness (as the eye weighs the channels), its alpha kept.
in vec2 texCoord;
in vec4 tint;
uniform sampler2D texture0;
out vec4 finalColor;
void main()
{
    vec4 pixel = texture(texture0, texCoord) * tint;
    float grey = dot(pixel.rgb, vec3(0.299, 0.587, 0.114));
    finalColor = vec4(vec3(grey), pixel.a);
}
