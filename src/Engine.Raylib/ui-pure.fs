#version 330
// The shape in one colour: only the pixel's alpha is kept.
in vec2 texCoord;
in vec4 tint;
uniform sampler2D texture0;
uniform vec4 pureColor;
out vec4 finalColor;
void main()
{
    float alpha = texture(texture0, texCoord).a * tint.a;
    finalColor = vec4(pureColor.rgb, pureColor.a * alpha);
}
