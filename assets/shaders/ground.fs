#version 330
// A chapter's ground, lit by the directional light, with a soft pool of light around the hero at _Center.
in vec3 vNormal;
in vec3 vWorld;

uniform vec4 _Color;
uniform vec4 _LightDir;
uniform vec4 _LightColor;
uniform vec4 _Ambient;
uniform vec4 _Center;
uniform float _GlowRadius;
uniform float _GlowStrength;

out vec4 finalColor;

void main()
{
    float diffuse = max(dot(normalize(vNormal), -normalize(_LightDir.xyz)), 0.0);
    vec3 lit = _Color.rgb * (_Ambient.rgb + _LightColor.rgb * diffuse);
    float distance = length(vWorld.xz - _Center.xz);
    float glow = _GlowStrength * (1.0 - smoothstep(0.0, max(_GlowRadius, 0.001), distance));
    finalColor = vec4(lit + glow * _LightColor.rgb, _Color.a);
}
