using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI.Events;
using Game.Core.Debugging;

namespace Game.Core.Studio;

/// <summary>
/// The studio's helpers: vector, colour and pose edits, remapping, approach-to-target steps, ellipse points,
/// ray-plane points, a Bézier point and a decimal-place count. Kept apart from the game core's Extensions,
/// whose empty-input rules differ (this <see cref="RandomElement{T}"/> fails on an empty sequence).
/// </summary>
public static class Extension
{
    private static readonly List<RaycastResult> PointerHits = new(8);

    /// <summary>Decimal integer of the whole text (sign and surrounding white space allowed); other text fails.</summary>
    public static int ToInt(this string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static Vector2 ToVector2(this Vector3 v) => new(v.X, v.Y);

    public static Vector3 ToVector3(this Vector2 v, int z) => new(v.X, v.Y, z);

    public static Vector3 ToVector3(this Vector2 v) => new(v.X, v.Y, 0f);

    public static Vector3 ChangeX(this Vector3 v, float x) => v with { X = x };

    public static Vector3 ChangeY(this Vector3 v, float y) => v with { Y = y };

    public static Vector3 ChangeZ(this Vector3 v, float z) => v with { Z = z };

    public static Vector2 ChangeX(this Vector2 v, float x) => v with { X = x };

    public static Vector2 ChangeY(this Vector2 v, float y) => v with { Y = y };

    public static Color ChangeR(this Color c, float r) => c with { R = r };

    public static Color ChangeG(this Color c, float g) => c with { G = g };

    public static Color ChangeB(this Color c, float b) => c with { B = b };

    public static Color ChangeA(this Color c, float a) => c with { A = a };

    /// <summary>Whether the renderer's world bounding box meets the camera's view volume (is not wholly behind one of its planes).</summary>
    public static bool IsVisibleFrom(this MeshRenderer renderer, Camera camera)
    {
        var (min, max) = WorldBounds(renderer);
        Span<Plane> planes = stackalloc Plane[6];
        camera.CalculateFrustumPlanes(planes);
        foreach (var plane in planes)
        {
            // The corner farthest along the inward normal; if even it is outside, the whole box is.
            var n = plane.Normal;
            var farthest = new Vector3(n.X >= 0f ? max.X : min.X, n.Y >= 0f ? max.Y : min.Y, n.Z >= 0f ? max.Z : min.Z);
            if (Plane.DotCoordinate(plane, farthest) < 0f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary><paramref name="center"/> plus <paramref name="distance"/> turned by Euler angles in degrees.</summary>
    public static Vector3 RotateDistanceCenter(this Vector3 center, Vector3 distance, Vector3 angles) =>
        center + Vector3.Transform(distance, Mathx.Euler(angles));

    /// <summary>Sets world position, world rotation and local scale.</summary>
    public static void ToTransform(this YurnTransform pose, Transform transform)
    {
        transform.SetPositionAndRotation(pose.position, pose.rotate);
        transform.LocalScale = pose.scale;
    }

    public static YurnTransform ToYurnTransform(this Transform transform) =>
        new() { position = transform.Position, rotate = transform.Rotation, scale = transform.LocalScale };

    public static void ToLocalTransform(this YurnTransform pose, Transform transform)
    {
        transform.LocalPosition = pose.position;
        transform.LocalRotation = pose.rotate;
        transform.LocalScale = pose.scale;
    }

    public static YurnTransform ToLocalYurnTransform(this Transform transform) =>
        new() { position = transform.LocalPosition, rotate = transform.LocalRotation, scale = transform.LocalScale };

    /// <summary>At most 1 inside the ellipse of full axes <paramref name="a"/> and <paramref name="b"/> around the origin, on the x-z plane.</summary>
    public static float PointInEllipse(Vector3 origin, Vector3 point, float a, float b)
    {
        var theta = MathF.Atan(origin.Z / origin.X);
        var dx = point.X - origin.X;
        var dz = point.Z - origin.Z;
        var (sin, cos) = MathF.SinCos(theta);
        var u = dx * cos + dz * sin;
        var w = dx * sin - dz * cos;
        var ha = a / 2f;
        var hb = b / 2f;
        return u * u / (ha * ha) + w * w / (hb * hb);
    }

    /// <summary>Points (a·cos θ, 0, b·sin θ) for θ = 0, angle, 2·angle, … below 360 degrees; the step must be positive.</summary>
    public static List<Vector3> PointInEllipse(float a, float b, int angle)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(angle);
        var points = new List<Vector3>(360 / angle + 1);
        for (var theta = 0; theta < 360; theta += angle)
        {
            var (sin, cos) = MathF.SinCos(theta * Mathx.Deg2Rad);
            points.Add(new Vector3(a * cos, 0f, b * sin));
        }

        return points;
    }

    public static float Remap(this float value, float from1, float to1, float from2, float to2) =>
        (value - from1) / (to1 - from1) * (to2 - from2) + from2;

    /// <summary>As <see cref="Remap"/> with the value clamped to the source range; an empty source range gives <paramref name="from2"/>.</summary>
    public static float SafeRemap(this float value, float from1, float to1, float from2, float to2)
    {
        if (MathF.Abs(to1 - from1) < 1e-5f)
        {
            return from2;
        }

        var clamped = value < from1 ? from1 : value > to1 ? to1 : value;
        return clamped.Remap(from1, to1, from2, to2);
    }

    /// <summary>A uniformly random element from the shared stream; an empty sequence fails.</summary>
    public static T RandomElement<T>(this IEnumerable<T> sequence)
    {
        var items = sequence as IReadOnlyList<T> ?? sequence.ToList();
        return items[Rng.Range(0, items.Count)];
    }

    /// <summary>A new list of every interface element under the current pointer position, topmost first.</summary>
    public static List<RaycastResult> GetEventSystemRaycastResults()
    {
        var results = new List<RaycastResult>();
        EventSystem.RaycastAll(Input.PointerPosition, results);
        return results;
    }

    /// <summary>Whether an interface element on the layer "UI" lies under the pointer.</summary>
    public static bool IsPointerOverUIElement()
    {
        // Asked on every press in a run: the hits go to one scratch list (main thread only), not a new list each time.
        EventSystem.RaycastAll(Input.PointerPosition, PointerHits);
        var over = IsPointerOverUIElement(PointerHits);
        PointerHits.Clear();
        return over;
    }

    public static bool IsPointerOverUIElement(List<RaycastResult> eventSystemRaycastResults)
    {
        var uiLayer = Layers.NameToLayer("UI");
        foreach (var result in eventSystemRaycastResults)
        {
            if (result.GameObject is { } go && go.Layer == uiLayer)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether the ground below the object's position moved by <paramref name="direction"/> is play area: a ray 10 long straight
    /// down hits an object on the layer "Ball" or tagged "Plane". There is no navigation mesh here, so the navMesh form is refused.
    /// </summary>
    public static bool InArea(this GameObject go, Vector3 direction, bool navMesh)
    {
        if (navMesh)
        {
            throw new NotSupportedException("InArea: there is no navigation mesh to query; use the physics form (navMesh false).");
        }

        var p = go.Transform.Position + direction;
        if (!Physics.Raycast(p, -Mathx.Up, out var hit, 10f))
        {
            return false;
        }

        var target = hit.Collider.GameObject;
        return target.Layer == Layers.NameToLayer("Ball") || target.CompareTag("Plane");
    }

    /// <summary>The first physics hit of the ray from the camera through the pointer, or an all-zero record.</summary>
    public static RaycastHit GetHitFromMouse(this Camera camera, LayerMask layerMask) =>
        Physics.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out var hit, float.PositiveInfinity, layerMask) ? hit : default;

    public static Vector3 Clamp(this Vector3 value, Vector3 min, Vector3 max) =>
        new(Clamp(value.X, min.X, max.X), Clamp(value.Y, min.Y, max.Y), Clamp(value.Z, min.Z, max.Z));

    public static Vector3 Clamp(this Vector3 value, float min, float max) =>
        new(Clamp(value.X, min, max), Clamp(value.Y, min, max), Clamp(value.Z, min, max));

    /// <summary>Brings angles above 180 degrees into the negative range, once per component; changes and returns the vector.</summary>
    public static Vector3 NegativeAngle(ref this Vector3 angles)
    {
        if (angles.X > 180f)
        {
            angles.X -= 360f;
        }

        if (angles.Y > 180f)
        {
            angles.Y -= 360f;
        }

        if (angles.Z > 180f)
        {
            angles.Z -= 360f;
        }

        return angles;
    }

    public static void LerpTo(ref this float value, float target, float distToEqual, float lerpVal)
    {
        if (MathF.Abs(value - target) > distToEqual)
        {
            value += Math.Clamp(lerpVal, 0f, 1f) * (target - value);
        }
        else
        {
            value = target;
        }
    }

    /// <summary>One step toward the target; true when it snapped onto it.</summary>
    public static bool LerpTo(ref this Vector3 value, Vector3 target, float distToSnap, float lerpVal)
    {
        if (Vector3.Distance(value, target) > distToSnap)
        {
            value = Vector3.Lerp(value, target, Math.Clamp(lerpVal, 0f, 1f));
            return false;
        }

        value = target;
        return true;
    }

    /// <summary>One normalised-lerp step toward the target; true when it snapped onto it.</summary>
    public static bool LerpTo(ref this Quaternion value, Quaternion target, float angleToSnap, float lerpVal)
    {
        if (AngleBetween(value, target) > angleToSnap)
        {
            value = Quaternion.Lerp(value, target, Math.Clamp(lerpVal, 0f, 1f));
            return false;
        }

        value = target;
        return true;
    }

    /// <summary>Moves by <paramref name="delta"/> toward the target, or onto it when within <paramref name="delta"/> or <paramref name="distToEqual"/>.</summary>
    public static void MoveTo(ref this float value, float target, float distToEqual, float delta)
    {
        var difference = target - value;
        if (MathF.Abs(difference) > distToEqual && MathF.Abs(difference) > delta)
        {
            value += difference >= 0f ? delta : -delta;
        }
        else
        {
            value = target;
        }
    }

    /// <summary>Turns toward the target by at most <paramref name="slerpVal"/> degrees; true when it snapped onto it.</summary>
    public static bool RotateTo(ref this Quaternion value, Quaternion target, float angleToSnap, float slerpVal)
    {
        var angle = AngleBetween(value, target);
        if (angle > angleToSnap)
        {
            value = angle == 0f ? target : Quaternion.Slerp(value, target, MathF.Min(1f, slerpVal / angle));
            return false;
        }

        value = target;
        return true;
    }

    /// <summary>Whether the mask has the layer's bit, the layer taken modulo 32.</summary>
    public static bool Contains(this LayerMask mask, int layer) => (mask.Value & (1 << (layer % 32))) != 0;

    /// <summary>A debug line from the transform's position along <paramref name="dir"/>.</summary>
    public static void DrawLineTo(this Transform transform, Vector3 dir) => transform.DrawLineTo(dir, Color.White);

    public static void DrawLineTo(this Transform transform, Vector3 dir, Color color)
    {
        var from = transform.Position;
        DrawHelper.DrawLine(from, from + dir, color);
    }

    /// <summary>The quadratic Bézier point at <paramref name="normalizedTime"/>, clamped to [0, 1].</summary>
    public static Vector3 GetPointOnBezier(Vector3 p0, Vector3 m0, Vector3 p1, float normalizedTime)
    {
        var t = Math.Clamp(normalizedTime, 0f, 1f);
        return Vector3.Lerp(Vector3.Lerp(p0, m0, t), Vector3.Lerp(m0, p1, t), t);
    }

    /// <summary>The point of the ray's line at height <paramref name="y"/>; a ray parallel to that plane gives no finite point.</summary>
    public static Vector3 RayToPointAtY(this Ray ray, float y) => ray.Origin + (ray.Origin.Y - y) / -ray.Direction.Y * ray.Direction;

    public static Vector3 RayToPointAtZ(this Ray ray, float z) => ray.Origin + (ray.Origin.Z - z) / -ray.Direction.Z * ray.Direction;

    public static Vector3 RayToPointAtX(this Ray ray, float x) => ray.Origin + (ray.Origin.X - x) / -ray.Direction.X * ray.Direction;

    /// <summary>0, 1 or 2: how many decimals the value needs, to within 0.001.</summary>
    public static int GetDecimalCount(this float v)
    {
        if (Math.Abs((double)(v - MathF.Truncate(v))) <= 0.001)
        {
            return 0;
        }

        v *= 10f;
        return Math.Abs((double)(v - MathF.Truncate(v))) <= 0.001 ? 1 : 2;
    }

    /// <summary>The axis-aligned world box around the renderer's mesh at its object's pose.</summary>
    public static (Vector3 Min, Vector3 Max) WorldBounds(this MeshRenderer renderer)
    {
        var vertices = renderer.ResolvedMesh.Vertices;
        var localMin = new Vector3(float.PositiveInfinity);
        var localMax = new Vector3(float.NegativeInfinity);
        foreach (var v in vertices)
        {
            localMin = Vector3.Min(localMin, v);
            localMax = Vector3.Max(localMax, v);
        }

        var toWorld = renderer.Transform.LocalToWorldMatrix;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? localMin.X : localMax.X, (corner & 2) == 0 ? localMin.Y : localMax.Y, (corner & 4) == 0 ? localMin.Z : localMax.Z);
            var world = Vector3.Transform(local, toWorld);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }

        return (min, max);
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        var d = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return d > 0.999999f ? 0f : 2f * MathF.Acos(d) * Mathx.Rad2Deg;
    }

    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
}
