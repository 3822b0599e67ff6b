#version 330
// Depth spheres of one set, moved from the set's rectangle on screen into its slot of the atlas.
// SourceRectData and DestRectData are (x, y, width, height) as fractions of the target.
// The fragment stage intersects the sphere exactly, so the mesh only has to cover the sphere's outline: a quad turned
// to face the camera and sized to the cone of rays that meet the sphere, two triangles where a cube would take twelve
// and cover each pixel twice. A set's spheres come as one mesh, four vertices a sphere: a software rasteriser pays for
// each instance of an instanced draw on the drawing thread.
// The sphere's centre.
layout(location = 0) in vec3 vertexPosition;
// The quad's corner, each coordinate -0.5 or 0.5.
layout(location = 1) in vec2 vertexTexCoord;
// x: the sphere's diameter.
layout(location = 2) in vec3 vertexNormal;
uniform mat4 matViewProjection;
uniform vec4 CameraWorldPos;
uniform vec4 SourceRectData;
uniform vec4 DestRectData;

out vec3 vWorld;
out vec3 vCenter;
out float vRadius;

void main()
{
    vCenter = vertexPosition;
    vRadius = 0.5 * vertexNormal.x;
    vec2 corner = vertexTexCoord;

    vec3 eye = CameraWorldPos.xyz;
    vec3 toCenter = vCenter - eye;
    float d2 = dot(toCenter, toCenter);
    float r2 = vRadius * vRadius;
    vec4 clip;
    if (d2 - r2 <= 1.0e-4 * d2)
    {
        // The camera is inside the sphere: every ray meets it, so the quad covers the whole view.
        clip = vec4(corner * 2.0, 0.0, 1.0);
        vec4 world = inverse(matViewProjection) * clip;
        vWorld = world.xyz / world.w;
    }
    else
    {
        float d = sqrt(d2);
        vec3 n = toCenter / d;
        vec3 side = normalize(cross(abs(n.y) < 0.99 ? vec3(0.0, 1.0, 0.0) : vec3(1.0, 0.0, 0.0), n));
        vec3 up = cross(n, side);
        // Behind the sphere, so that the near plane never cuts the quad of a sphere it leaves visible.
        float t = d + vRadius;
        float halfSize = t * vRadius / sqrt(d2 - r2);
        vWorld = eye + n * t + (side * corner.x + up * corner.y) * (2.0 * halfSize);
        clip = matViewProjection * vec4(vWorld, 1.0);
    }

    // uv' = dst.xy + (uv - src.xy) * dst.zw / src.zw is affine in normalised device coordinates, so it can be
    // applied before the perspective divide.
    vec2 a = DestRectData.zw / SourceRectData.zw;
    vec2 b = 2.0 * (DestRectData.xy - SourceRectData.xy * a) + a - 1.0;
    clip.xy = clip.xy * a + b * clip.w;
    gl_Position = clip;
}
