#version 330
// Two depth layers per atlas slot bound the stretch of each view ray where the field can be above zero.
// Layer 1: nearest entry into any sphere in front of the scene, with the distance to the scene (r = entry, g = scene).
// Layer 2 (BACK_LAYER): farthest exit from any sphere, cut at the scene (r = exit); it is read only where layer 1 holds
// an entry.
// Distances are along the view ray from CameraWorldPos; the depth buffer keeps the nearest entry or the farthest exit.
in vec3 vWorld;
in vec3 vCenter;
in float vRadius;

uniform vec4 CameraWorldPos;
uniform vec4 SourceRectData;
uniform vec4 DestRectData;
uniform vec4 _TargetSize;
// The scene depth (screen space).
uniform sampler2D _DepthTexture;

out vec4 fragColor;

void main()
{
    vec2 slot = gl_FragCoord.xy * _TargetSize.zw;
    vec2 local = (slot - DestRectData.xy) / DestRectData.zw;
    if (any(lessThan(local, vec2(0.0))) || any(greaterThan(local, vec2(1.0))))
    {
        discard;
    }

    vec3 ro = CameraWorldPos.xyz;
    vec3 rd = normalize(vWorld - ro);
    vec3 oc = ro - vCenter;
    float b = dot(oc, rd);
    float h = b * b - (dot(oc, oc) - vRadius * vRadius);
    if (h < 0.0)
    {
        discard;
    }

    h = sqrt(h);
    float tIn = max(-b - h, 0.0);
    float tOut = -b + h;
    if (tOut <= 0.0)
    {
        discard;
    }

    float scene = texture(_DepthTexture, SourceRectData.xy + local * SourceRectData.zw).r;
    float sceneT = scene > 0.0 ? scene : 1.0e30;
#ifdef BACK_LAYER
    // Only a pixel with a near layer is marched, and there the exit is past the nearest entry, so the far layer needs
    // the scene alone: the two passes do not wait for each other.
    float tEnd = min(tOut, sceneT);
    gl_FragDepth = 1.0 / (tEnd + 1.0);
    fragColor = vec4(tEnd, 0.0, 0.0, 1.0);
#else
    if (tIn >= sceneT)
    {
        discard;
    }

    gl_FragDepth = tIn / (tIn + 1.0);
    fragColor = vec4(tIn, sceneT, 0.0, 1.0);
#endif
}
