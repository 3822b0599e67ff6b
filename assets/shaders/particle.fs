#version 330
// A soft round dot in the particle's colour.
in vec2 vUv;
in vec4 vColor;

out vec4 finalColor;

void main()
{
    float d = length(vUv - vec2(0.5)) * 2.0;
    float alpha = vColor.a * (1.0 - smoothstep(0.6, 1.0, d));
    if (alpha <= 0.003) {
        discard;
    }
    finalColor = vec4(vColor.rgb, alpha);
}
