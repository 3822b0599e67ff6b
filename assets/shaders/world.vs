#version 330
// Mesh vertices to world space and clip space; the fragment stage gets the world position.
layout(location = 0) in vec3 vertexPosition;
#ifdef INSTANCING_ON
layout(location = 8) in mat4 instanceTransform;
#else
uniform mat4 matModel;
#endif
uniform mat4 matViewProjection;

out vec3 vWorld;

void main()
{
#ifdef INSTANCING_ON
    mat4 model = instanceTransform;
#else
    mat4 model = matModel;
#endif
    vec4 world = model * vec4(vertexPosition, 1.0);
    vWorld = world.xyz;
    gl_Position = matViewProjection * world;
}
