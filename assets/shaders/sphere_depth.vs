#version 330
// Depth spheres of one set, moved from the set's rectangle on screen into its slot of the atlas.
// SourceRectData and DestRectData are (x, y, width, height) as fractions of the target.
layout(location = 0) in vec3 vertexPosition;
#ifdef INSTANCING_ON
layout(location = 8) in mat4 instanceTransform;
#else
uniform mat4 matModel;
#endif
uniform mat4 matViewProjection;
uniform vec4 SourceRectData;
uniform vec4 DestRectData;

out vec3 vWorld;
out vec3 vCenter;
out float vRadius;

void main()
{
#ifdef INSTANCING_ON
    mat4 model = instanceTransform;
#else
    mat4 model = matModel;
#endif
    vec4 world = model * vec4(vertexPosition, 1.0);
    vWorld = world.xyz;
    vCenter = model[3].xyz;
    // The mesh has a diameter of 1, so the scale is the diameter.
    vRadius = 0.5 * length(model[0].xyz);

    vec4 clip = matViewProjection * world;
    // uv' = dst.xy + (uv - src.xy) * dst.zw / src.zw is affine in normalised device coordinates, so it can be
    // applied before the perspective divide.
    vec2 a = DestRectData.zw / SourceRectData.zw;
    vec2 b = 2.0 * (DestRectData.xy - SourceRectData.xy * a) + a - 1.0;
    clip.xy = clip.xy * a + b * clip.w;
    gl_Position = clip;
}
