#version 330
// Enemy body parts, drawn instanced: world position and normal for flat directional lighting.
layout(location = 0) in vec3 vertexPosition;
layout(location = 2) in vec3 vertexNormal;
#ifdef INSTANCING_ON
layout(location = 8) in mat4 instanceTransform;
#else
uniform mat4 matModel;
#endif
uniform mat4 matViewProjection;

out vec3 vNormal;
out vec3 vWorld;

void main()
{
#ifdef INSTANCING_ON
    mat4 model = instanceTransform;
#else
    mat4 model = matModel;
#endif
    vec4 world = model * vec4(vertexPosition, 1.0);
    vNormal = transpose(inverse(mat3(model))) * vertexNormal;
    vWorld = world.xyz;
    gl_Position = matViewProjection * world;
}
