#version 330
in vec3 vNormal;
in vec3 vWorld;

uniform vec4 _Color;
uniform vec4 _LightDir;
uniform vec4 _LightColor;
uniform vec4 _Ambient;

out vec4 finalColor;

void main()
{
    float diffuse = max(dot(normalize(vNormal), -normalize(_LightDir.xyz)), 0.0);
    finalColor = vec4(_Color.rgb * (_Ambient.rgb + _LightColor.rgb * diffuse), 1.0);
}
