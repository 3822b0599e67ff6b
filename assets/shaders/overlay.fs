#version 330
// A flat colour over whatever was drawn before it, blended by its alpha: markers that must show through the scene.
uniform vec4 _Color;

out vec4 finalColor;

void main()
{
    finalColor = _Color;
}
