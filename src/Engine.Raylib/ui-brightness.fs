#version 330
// Brightness 0.5 leaves the pixel as it is; below darkens towards black, above lightens towards white.
in vec2 texCoord;
in vec4 tint;
uniform sampler2D texture0;
uniform float brightness;
out vec4 finalColor;
void main()
{
    vec4 pixel = texture(texture0, texCoord) * tint;
    float amount = clamp(brightness, 0.0, 1.0) * 2.0 - 1.0;
    vec3 shifted = amount < 0.0 ? pixel.rgb * (1.0 + amount) : mix(pixel.rgb, vec3(1.0), amount);
    finalColor = vec4(shifted, pixel.a);
}
