#version 330
// Puts the blob colour target (premultiplied colour) into the frame where a set's box covers it.
uniform sampler2D _MainTexture;
uniform vec4 _TargetSize;

out vec4 fragColor;

void main()
{
    vec4 color = texture(_MainTexture, gl_FragCoord.xy * _TargetSize.zw);
    if (color.a <= 0.0)
    {
        discard;
    }

    fragColor = color;
}
