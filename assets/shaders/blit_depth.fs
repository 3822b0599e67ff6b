#version 330
// The blob colour target put into the frame before the scene is drawn: premultiplied colour, and the blobs' own depth
// (kept by the blob pass) so that the scene drawn afterwards stays behind the blobs in front of it.
uniform sampler2D _MainTexture;
uniform sampler2D _MainDepthTexture;
uniform vec4 _TargetSize;

out vec4 fragColor;

void main()
{
    vec2 uv = gl_FragCoord.xy * _TargetSize.zw;
    vec4 color = texture(_MainTexture, uv);
    if (color.a <= 0.0)
    {
        discard;
    }

    gl_FragDepth = texture(_MainDepthTexture, uv).r;
    fragColor = color;
}
