#version 330
// Mesh vertices to world space and clip space; the fragment stage gets the world position, and the uv unblended (the
// blob shader's areas: where an area's spheres begin in its arrays and how many there are).
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
#ifdef INSTANCING_ON
layout(location = 8) in mat4 instanceTransform;
#else
uniform mat4 matModel;
#endif
uniform mat4 matViewProjection;

out vec3 vWorld;
flat out vec2 vArea;

void main()
{
#ifdef INSTANCING_ON
    mat4 model = instanceTransform;
#else
    mat4 model = matModel;
#endif
    vec4 world = model * vec4(vertexPosition, 1.0);
    vWorld = world.xyz;
    vArea = vertexTexCoord;
    gl_Position = matViewProjection * world;
}
