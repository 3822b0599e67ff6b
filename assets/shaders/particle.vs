#version 330
// Camera-facing particle quads. The per-particle matrix is not a pose: its translation is the particle's centre,
// its [0][0] the quad's side and its second column the particle's colour.
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
#ifdef INSTANCING_ON
layout(location = 8) in mat4 instanceTransform;
#else
uniform mat4 matModel;
#endif
uniform mat4 matView;
uniform mat4 matViewProjection;

out vec2 vUv;
out vec4 vColor;

void main()
{
#ifdef INSTANCING_ON
    mat4 particle = instanceTransform;
#else
    mat4 particle = matModel;
#endif
    vec3 right = vec3(matView[0][0], matView[1][0], matView[2][0]);
    vec3 up = vec3(matView[0][1], matView[1][1], matView[2][1]);
    float size = particle[0][0];
    vec3 world = particle[3].xyz + (right * vertexPosition.x + up * vertexPosition.y) * size;
    vUv = vertexTexCoord;
    vColor = particle[1];
    gl_Position = matViewProjection * vec4(world, 1.0);
}
