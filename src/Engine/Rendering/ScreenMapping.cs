using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Engine.Rendering;

/// <summary>
/// A world-to-screen mapping with its matrices built once, for mapping many points in one frame (the interface's
/// world-space canvases map every vertex): a camera's, a flat one for overlays (x, y kept, depth 0), or none (the
/// default: every point maps to NaN behind the eye). <see cref="From"/> folds an element's own matrix in, so its
/// local points map with one transform less.
/// </summary>
public readonly struct ScreenMapping
{
    private readonly Matrix4x4 _toView;
    private readonly Matrix4x4 _projection;

    // The pixel size as floats once: mapping a point converts neither.
    private readonly Vector2 _pixels;
    private readonly bool _camera;
    private readonly bool _flat;

    public ScreenMapping(Matrix4x4 worldToCamera, Matrix4x4 projection, int pixelWidth, int pixelHeight)
    {
        _toView = worldToCamera;
        _projection = projection;
        _pixels = new Vector2(pixelWidth, pixelHeight);
        _camera = true;
    }

    private ScreenMapping(in ScreenMapping of, Matrix4x4 toView)
    {
        this = of;
        _toView = toView;
    }

    private ScreenMapping(bool flat)
    {
        _toView = Matrix4x4.Identity;
        _flat = flat;
    }

    public static ScreenMapping Flat { get; } = new(true);

    /// <summary>The mapping of points given in a space whose matrix to the world is <paramref name="localToWorld"/>.</summary>
    public ScreenMapping From(in Matrix4x4 localToWorld) => new(this, localToWorld * _toView);

    /// <summary>
    /// A point (of the world, or of the space given to <see cref="From"/>) in screen pixels (origin bottom-left); z is the
    /// distance in front of the camera, 0 for the flat mapping.
    /// </summary>
    public Vector3 Map(Vector3 point)
    {
        if (!_camera)
        {
            if (!_flat)
            {
                return new Vector3(float.NaN, float.NaN, -1f);
            }

            var flat = Vector3.Transform(point, _toView);
            return new Vector3(flat.X, flat.Y, 0f);
        }

        var view = Vector3.Transform(point, _toView);
        var clip = Vector4.Transform(new Vector4(view, 1f), _projection);
        if (MathF.Abs(clip.W) < 1e-12f)
        {
            return new Vector3(0, 0, view.Z);
        }

        // Both axes in one vector step: each lane takes the very operations (and roundings) of a scalar one.
        var screen = (new Vector2(clip.X, clip.Y) / clip.W * 0.5f + new Vector2(0.5f)) * _pixels;
        return new Vector3(screen, view.Z);
    }

    /// <summary>
    /// Maps the first <paramref name="count"/> points (x, y, 0) into screen x and y, four at a time with the very
    /// operations <see cref="Map"/> takes for one; false when one falls behind the eye or off to infinity (as a placed
    /// vertex may not). The points come in steps of four: four x, then their four y; the steps and
    /// <paramref name="into"/> run whole steps of four past the count.
    /// </summary>
    internal bool MapOnPlane(ReadOnlySpan<float> steps, int count, Span<Vector2> into)
    {
        if (!_camera)
        {
            return MapOneByOne(steps, 0, count, into);
        }

        var floats = MemoryMarshal.Cast<Vector2, float>(into);
        for (var i = 0; i < count; i += 4)
        {
            var valid = (1 << Math.Min(4, count - i)) - 1;
            var x = Vector128.Create(steps[(2 * i)..]);
            var y = Vector128.Create(steps[(2 * i + 4)..]);

            // Vector3.Transform and Vector4.Transform lane by lane: a row times x, then y and z (and w) multiplied in and
            // added, each rounded once, then the last row added.
            var z = Vector128<float>.Zero;
            var viewX = Vector128.Create(_toView.M41) + Vector128.MultiplyAddEstimate(z, Vector128.Create(_toView.M31), Vector128.MultiplyAddEstimate(y, Vector128.Create(_toView.M21), x * Vector128.Create(_toView.M11)));
            var viewY = Vector128.Create(_toView.M42) + Vector128.MultiplyAddEstimate(z, Vector128.Create(_toView.M32), Vector128.MultiplyAddEstimate(y, Vector128.Create(_toView.M22), x * Vector128.Create(_toView.M12)));
            var viewZ = Vector128.Create(_toView.M43) + Vector128.MultiplyAddEstimate(z, Vector128.Create(_toView.M33), Vector128.MultiplyAddEstimate(y, Vector128.Create(_toView.M23), x * Vector128.Create(_toView.M13)));
            var w = Vector128.Create(1f);
            var clipX = Vector128.MultiplyAddEstimate(w, Vector128.Create(_projection.M41), Vector128.MultiplyAddEstimate(viewZ, Vector128.Create(_projection.M31), Vector128.MultiplyAddEstimate(viewY, Vector128.Create(_projection.M21), viewX * Vector128.Create(_projection.M11))));
            var clipY = Vector128.MultiplyAddEstimate(w, Vector128.Create(_projection.M42), Vector128.MultiplyAddEstimate(viewZ, Vector128.Create(_projection.M32), Vector128.MultiplyAddEstimate(viewY, Vector128.Create(_projection.M22), viewX * Vector128.Create(_projection.M12))));
            var clipW = Vector128.MultiplyAddEstimate(w, Vector128.Create(_projection.M44), Vector128.MultiplyAddEstimate(viewZ, Vector128.Create(_projection.M34), Vector128.MultiplyAddEstimate(viewY, Vector128.Create(_projection.M24), viewX * Vector128.Create(_projection.M14))));
            if ((Vector128.LessThan(Vector128.Abs(clipW), Vector128.Create(1e-12f)).ExtractMostSignificantBits() & valid) != 0)
            {
                // A point on the eye's plane maps to the corner: the lone mapping says how.
                if (!MapOneByOne(steps, i, Math.Min(count, i + 4), into))
                {
                    return false;
                }

                continue;
            }

            var half = Vector128.Create(0.5f);
            var screenX = (clipX / clipW * half + half) * Vector128.Create(_pixels.X);
            var screenY = (clipY / clipW * half + half) * Vector128.Create(_pixels.Y);
            var wrong = ~Vector128.LessThan(Vector128.Abs(screenX), Vector128.Create(float.PositiveInfinity)) | Vector128.LessThan(viewZ, z);
            if ((wrong.ExtractMostSignificantBits() & valid) != 0)
            {
                return false;
            }

            if (Sse.IsSupported)
            {
                Sse.UnpackLow(screenX, screenY).CopyTo(floats[(2 * i)..]);
                Sse.UnpackHigh(screenX, screenY).CopyTo(floats[(2 * i + 4)..]);
            }
            else
            {
                for (var k = 0; k < 4; k++)
                {
                    into[i + k] = new Vector2(screenX.GetElement(k), screenY.GetElement(k));
                }
            }
        }

        return true;
    }

    private bool MapOneByOne(ReadOnlySpan<float> steps, int from, int to, Span<Vector2> into)
    {
        for (var i = from; i < to; i++)
        {
            var at = ((i >> 2) << 3) | (i & 3);
            var screen = Map(new Vector3(steps[at], steps[at + 4], 0f));
            if (!float.IsFinite(screen.X) || screen.Z < 0f)
            {
                return false;
            }

            into[i] = new Vector2(screen.X, screen.Y);
        }

        return true;
    }
}
