#version 330
// Ray-marched blobby surface of one sphere set, drawn on the far faces of the set's box.
// The field is the sum over spheres of 1 - smootherstep(d / r) (zero beyond the radius); the surface is where it
// reaches _Threshold. Colours blend by field weight; light comes along LightDir.
// Variants: TUNED (fixed steps), PARAMETRIC (InitialStep, RayCastStep, SmallestInterval; ShowEvalCount heat map),
// neither (small fixed steps, no refinement). LOW_RES_PASS writes the coarse hit distance instead of a colour.
// NAIVE marches every sphere over the whole view without the depth layers (the benchmark's baseline).
#ifdef NAIVE
#define MAX_BLOBS 512
#define MAX_STEPS 1024
#define SHADE_COUNT min(BlobCount, MAX_BLOBS)
#define SHADE_INDEX(k) (k)
#else
#define MAX_STEPS 160
#define SHADE_COUNT hitCount
#define SHADE_INDEX(k) int(hits[k].w)
// The partitioned methods draw many areas at once, each with its own stretch of the arrays (UseAreas).
#define MAX_BLOBS 512
#endif
#define MAX_HITS 48
#ifdef LOW_RES_PASS
// The coarse pass records a miss instead of leaving the texel empty, so that the full pass can trust it.
#define MISS { fragColor = vec4(0.0, 0.0, 0.0, 1.0); gl_FragDepth = 1.0; return; }
#else
#define MISS discard
#endif

in vec3 vWorld;
// With UseAreas: where the pixel's area's spheres begin in Blobs and how many it has (at most 120).
flat in vec2 vArea;

uniform vec4 CameraWorldPos;
uniform int BlobCount;
uniform vec4 Blobs[MAX_BLOBS];
uniform vec4 BlobColors[MAX_BLOBS];
uniform vec4 SourceRectData;
uniform vec4 DestRectData;
uniform vec4 LightDir;
uniform float _Threshold;
uniform vec4 _TargetSize;
uniform mat4 matViewProjection;
// Layer 2 (farthest exit) and layer 1 (nearest entry, scene distance), both in the set's atlas slot.
uniform sampler2D _DepthTexture;
uniform sampler2D _SceneDepthTexture;
uniform sampler2D _LowResDepthTexture;
uniform vec4 _LowResDepthTexture_TexelSize;
uniform int UseLowRes;
uniform int UseAreas;
uniform int LowQuality;
uniform float InitialStep;
uniform float SmallestInterval;
uniform float RayCastStep;
uniform int ShowEvalCount;

out vec4 fragColor;

// Spheres the ray passes through: along-ray distance of the centre, squared distance from the ray, 1 / r^2, index.
// Each store costs a software rasteriser dearly (every pixel of a group writes to its own slot), so this is all it keeps.
vec4 hits[MAX_HITS];
int hitCount;
int evalCount;

float kernel(float x2)
{
    float x = sqrt(x2);
    return 1.0 - x * x * x * (x * (x * 6.0 - 15.0) + 10.0);
}

#ifdef NAIVE
vec3 rayOrigin;
vec3 rayDirection;

// The baseline evaluates every sphere at every step.
float field(float t)
{
    evalCount++;
    vec3 p = rayOrigin + rayDirection * t;
    float f = 0.0;
    int count = min(BlobCount, MAX_BLOBS);
    for (int i = 0; i < count; i++)
    {
        vec4 s = Blobs[i];
        vec3 d = p - s.xyz;
        float x2 = dot(d, d) * s.w * s.w;
        if (x2 < 1.0)
        {
            f += kernel(x2);
        }
    }

    return f;
}
#else
float field(float t)
{
    evalCount++;
    float f = 0.0;
    for (int k = 0; k < hitCount; k++)
    {
        vec4 h = hits[k];
        float dt = t - h.x;
        float x2 = (dt * dt + h.y) * h.z;
        if (x2 < 1.0)
        {
            f += kernel(x2);
        }
    }

    return f;
}
#endif

// Gathers the spheres the ray meets and the stretch [t0, t1] they cover; false when it meets none.
bool gather(vec3 ro, vec3 rd, inout float t0, inout float t1, out float minRadius)
{
#ifdef NAIVE
    // The baseline bounds the march only by the box around every sphere.
    rayOrigin = ro;
    rayDirection = rd;
    hitCount = 0;
    minRadius = 1.0e30;
    vec3 boxMin = vec3(1.0e30);
    vec3 boxMax = vec3(-1.0e30);
    int all = min(BlobCount, MAX_BLOBS);
    for (int i = 0; i < all; i++)
    {
        float r = 1.0 / Blobs[i].w;
        boxMin = min(boxMin, Blobs[i].xyz - r);
        boxMax = max(boxMax, Blobs[i].xyz + r);
        minRadius = min(minRadius, r);
    }

    vec3 inv = 1.0 / (rd + vec3(1.0e-7));
    vec3 a = (boxMin - ro) * inv;
    vec3 b = (boxMax - ro) * inv;
    vec3 lo = min(a, b);
    vec3 hi = max(a, b);
    t0 = max(max(lo.x, lo.y), max(lo.z, 0.0));
    t1 = min(min(hi.x, hi.y), hi.z);
    return all > 0 && t1 > t0;
#else
    hitCount = 0;
    minRadius = 1.0e30;
    float first = 1.0e30;
    float last = 0.0;
    int begin = 0;
    int count = min(BlobCount, MAX_BLOBS);
    if (UseAreas == 1)
    {
        begin = int(vArea.x);
        count = int(vArea.y);
    }

    // No early exit from this loop: a software rasteriser shades many pixels as one, and a loop that some of them
    // leave early must read each sphere pixel by pixel instead of once for all.
    for (int i = begin; i < begin + count; i++)
    {
        vec4 s = Blobs[i];
        vec3 oc = s.xyz - ro;
        float tc = dot(oc, rd);
        float d2 = dot(oc, oc) - tc * tc;
        float inv2 = s.w * s.w;
        float x2 = d2 * inv2;
        if (x2 < 1.0)
        {
            float r = 1.0 / s.w;
            float halfChord = r * sqrt(1.0 - x2);
            if (tc + halfChord >= t0 && tc - halfChord <= t1 && hitCount < MAX_HITS)
            {
                hits[hitCount++] = vec4(tc, d2, inv2, float(i));
                first = min(first, tc - halfChord);
                last = max(last, tc + halfChord);
                minRadius = min(minRadius, r);
            }
        }
    }

    t0 = max(t0, first);
    t1 = min(t1, last);
    return hitCount > 0 && t1 > t0;
#endif
}

// The field's normal (down its gradient) and its colour (blended by field weight) at p, in one pass over the spheres.
void surface(vec3 p, out vec3 normal, out vec3 color)
{
    vec3 g = vec3(0.0);
    vec3 c = vec3(0.0);
    float w = 0.0;
    for (int k = 0; k < SHADE_COUNT; k++)
    {
        int i = SHADE_INDEX(k);
        vec4 s = Blobs[i];
        vec3 d = p - s.xyz;
        float x2 = dot(d, d) * s.w * s.w;
        if (x2 < 1.0)
        {
            if (x2 > 1.0e-8)
            {
                float x = sqrt(x2);
                // d/dx (1 - smootherstep(x)) = -30 x^2 (x - 1)^2; the surface normal points down the field.
                float slope = 30.0 * x2 * (x - 1.0) * (x - 1.0);
                g += slope * s.w * d / (x / s.w);
            }

            float k2 = kernel(x2);
            c += BlobColors[i].rgb * k2;
            w += k2;
        }
    }

    normal = length(g) > 1.0e-8 ? normalize(g) : vec3(0.0, 1.0, 0.0);
    color = w > 0.0 ? c / w : BlobColors[SHADE_INDEX(0)].rgb;
}

vec3 shade(vec3 p, vec3 rd)
{
    vec3 n;
    vec3 base;
    surface(p, n, base);
    vec3 l = -normalize(LightDir.xyz + vec3(0.0, 1.0e-6, 0.0));
    vec3 v = -rd;
    float wrap = max((dot(n, l) + 0.35) / 1.35, 0.0);
    float spec = pow(max(dot(n, normalize(l + v)), 0.0), 40.0);
    float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0);
    return base * (0.32 + 0.78 * wrap) + vec3(0.55 * spec) + base * (0.3 * rim);
}

// Marches [t0, t1] and returns the crossing of the threshold, or -1.
float march(float t0, float t1, float minRadius)
{
#if defined(PARAMETRIC)
    float firstStep = InitialStep * minRadius;
    float step = max(RayCastStep, 0.01) * minRadius;
    float smallest = max(SmallestInterval, 0.001) * step;
    int refinements = 12;
#elif defined(TUNED) || defined(LOW_RES_PASS) || defined(NAIVE)
    float step = (LowQuality == 1 ? 0.5 : 0.3) * minRadius;
    float firstStep = 0.5 * step;
    float smallest = 0.0;
    int refinements = LowQuality == 1 ? 2 : 4;
#else
    float step = 0.08 * minRadius;
    float firstStep = step;
    float smallest = 0.0;
    int refinements = 0;
#endif
    float previous = t0;
    float previousValue = 0.0;
    float t = t0 + firstStep;
    // The step that crosses the threshold only leaves the loop: the refinement comes after it, so that pixels shaded
    // together, which cross at different steps, refine once together instead of once for each of those steps.
    bool crossed = false;
    float value = 0.0;
    for (int i = 0; i < MAX_STEPS; i++)
    {
        if (t > t1)
        {
            t = t1;
        }

        value = field(t);
        if (value >= _Threshold)
        {
            crossed = true;
            break;
        }

        if (t >= t1)
        {
            break;
        }

        previous = t;
        previousValue = value;
        t += step;
#ifndef NAIVE
        if (value <= 0.0)
        {
            // Outside every sphere nothing can contribute before the next sphere begins: jump there.
            float next = t1;
            for (int k = 0; k < hitCount; k++)
            {
                vec4 h = hits[k];
                float entry = h.x - inversesqrt(h.z) * sqrt(max(1.0 - h.y * h.z, 0.0));
                if (entry > previous && entry < next)
                {
                    next = entry;
                }
            }

            if (next > t)
            {
                previous = next;
                t = next + firstStep;
            }
        }
#endif
    }

    if (!crossed)
    {
        return -1.0;
    }

    float a = previous;
    float b = t;
    float fa = previousValue;
    float fb = value;
    for (int r = 0; r < refinements && b - a > smallest; r++)
    {
        float m = 0.5 * (a + b);
        float fm = field(m);
        if (fm >= _Threshold)
        {
            b = m;
            fb = fm;
        }
        else
        {
            a = m;
            fa = fm;
        }
    }

    return a + (b - a) * clamp((_Threshold - fa) / max(fb - fa, 1.0e-6), 0.0, 1.0);
}

void main()
{
    evalCount = 0;
    vec3 ro = CameraWorldPos.xyz;
    vec3 rd = normalize(vWorld - ro);
    float t0 = 0.0;
    float t1 = 1.0e30;
#ifndef NAIVE
    vec2 screen = gl_FragCoord.xy * _TargetSize.zw;
    vec2 slot = DestRectData.xy + (screen - SourceRectData.xy) / SourceRectData.zw * DestRectData.zw;
    vec4 front = texture(_SceneDepthTexture, slot);
    if (front.a == 0.0)
    {
        MISS;
    }

    t0 = front.r;
    t1 = min(texture(_DepthTexture, slot).r, front.g);
    if (t1 <= t0)
    {
        MISS;
    }
#endif

    float minRadius;
    if (!gather(ro, rd, t0, t1, minRadius))
    {
        MISS;
    }

#if !defined(LOW_RES_PASS) && !defined(NAIVE)
    if (UseLowRes == 1)
    {
        // The coarse pass's nearest hit around this pixel lets the march start just before it; where all four
        // coarse texels saw the ray miss, so does this one.
        vec2 size = _LowResDepthTexture_TexelSize.zw;
        ivec2 base = ivec2(floor(screen * size - 0.5));
        float coarse = 1.0e30;
        bool allMiss = true;
        for (int j = 0; j < 4; j++)
        {
            ivec2 at = clamp(base + ivec2(j & 1, j >> 1), ivec2(0), ivec2(size) - 1);
            vec4 s = texelFetch(_LowResDepthTexture, at, 0);
            if (s.a == 0.0 || s.g > 0.5)
            {
                allMiss = false;
            }

            if (s.g > 0.5)
            {
                coarse = min(coarse, s.r);
            }
        }

        if (allMiss)
        {
            discard;
        }

        if (coarse < 1.0e29)
        {
            t0 = max(t0, coarse - minRadius);
        }
    }
#endif

    float t = march(t0, t1, minRadius);
#ifdef LOW_RES_PASS
    fragColor = t < 0.0 ? vec4(0.0, 0.0, 0.0, 1.0) : vec4(t, 1.0, 0.0, 1.0);
    gl_FragDepth = t < 0.0 ? 1.0 : t / (t + 1.0);
#else
    if (t < 0.0)
    {
        discard;
    }

    vec3 p = ro + rd * t;
    vec3 color = shade(p, rd);
#ifdef PARAMETRIC
    if (ShowEvalCount == 1)
    {
        float heat = clamp(float(evalCount) / 64.0, 0.0, 1.0);
        color = mix(color, mix(vec3(0.1, 0.2, 1.0), vec3(1.0, 0.15, 0.05), heat), 0.6);
    }
#endif
    vec4 clip = matViewProjection * vec4(p, 1.0);
    gl_FragDepth = clamp(clip.z / clip.w * 0.5 + 0.5, 0.0, 1.0);
    fragColor = vec4(color, 1.0);
#endif
}
