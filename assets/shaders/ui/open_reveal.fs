#version 330
// Interface material: reveals a picture from its centre in a growing circle (_OpenRate 0 closed, 2 fully open);
// _ScreenRatio (height / width) keeps the circle round on a tall picture.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _OpenRate;
uniform float _ScreenRatio;
out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    vec2 p = (fragTexCoord - vec2(0.5)) * vec2(1.0, max(_ScreenRatio, 0.01));
    float radius = _OpenRate * 0.6;
    float inside = 1.0 - smoothstep(radius - 0.04, radius, length(p));
    finalColor = vec4(c.rgb, c.a * inside);
}
