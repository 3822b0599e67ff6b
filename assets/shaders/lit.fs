#version 330
in vec3 fragNormal;

uniform vec4 colDiffuse;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambient;

out vec4 finalColor;

void main()
{
    float diffuse = max(dot(normalize(fragNormal), -normalize(lightDir)), 0.0);
    finalColor = vec4(colDiffuse.rgb * (ambient + lightColor * diffuse), colDiffuse.a);
}
