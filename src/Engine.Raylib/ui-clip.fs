#version 330
// A soft clip: alpha falls to nothing over the last pixels inside the clip rectangle's edges.
in vec2 texCoord;
in vec4 tint;
uniform sampler2D texture0;
uniform vec4 clipRect;
uniform vec2 softness;
uniform float windowHeight;
out vec4 finalColor;
void main()
{
    vec4 pixel = texture(texture0, texCoord) * tint;
    vec2 at = vec2(gl_FragCoord.x, windowHeight - gl_FragCoord.y);
    vec2 inside = min(at - clipRect.xy, clipRect.zw - at);
    vec2 fade = vec2(softness.x > 0.0 ? clamp(inside.x / softness.x, 0.0, 1.0) : 1.0,
                     softness.y > 0.0 ? clamp(inside.y / softness.y, 0.0, 1.0) : 1.0);
    finalColor = vec4(pixel.rgb, pixel.a * fade.x * fade.y);
}
