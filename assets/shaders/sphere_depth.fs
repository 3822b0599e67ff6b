#version 330
// Two depth layers per atlas slot bound the stretch of each view ray where the field can be above zero.
// Layer 1: nearest entry into any sphere in front of the scene, with the distance to the scene (r = entry, g = scene).
// Layer 2 (BACK_LAYER): farthest exit from any sphere, cut at the scene (r = exit).
// Distances are along the view ray from CameraWorldPos; the depth buffer keeps the nearest entry or the farthest exit.
in vec3 vWorld;
in vec3 vCenter;
in float vRadius;

uniform vec4 CameraWorldPos;
uniform vec4 SourceRectData;
uniform vec4 DestRectData;
uniform vec4 _TargetSize;
// Layer 1: the scene depth (screen space). Layer 2: layer 1 (atlas space).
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

#ifdef BACK_LAYER
    vec4 front = texture(_DepthTexture, slot);
    if (front.a == 0.0)
    {
        discard;
    }

    float tEnd = min(tOut, front.g);
    if (tEnd <= front.r)
    {
        discard;
    }

    gl_FragDepth = 1.0 / (tEnd + 1.0);
    fragColor = vec4(tEnd, 0.0, 0.0, 1.0);
#else
    float scene = texture(_DepthTexture, SourceRectData.xy + local * SourceRectData.zw).r;
    float sceneT = scene > 0.0 ? scene : 1.0e30;
    if (tIn >= sceneT)
    {
        discard;
    }

    gl_FragDepth = tIn / (tIn + 1.0);
    fragColor = vec4(tIn, sceneT, 0.0, 1.0);
#endif
}
