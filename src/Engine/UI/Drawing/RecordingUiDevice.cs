using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Engine.Mathematics;

namespace Engine.UI.Drawing;

/// <summary>Draws nothing; keeps the last frame's draw calls for tests and counts frames.</summary>
public sealed class RecordingUiDevice : IUiDevice
{
    private static readonly int FloatsPerVertex = Unsafe.SizeOf<UiVertex>() / sizeof(float);

    // Two lists swapped each frame, so recording allocates nothing once they have grown.
    private List<UiDrawRecord> _building = [];
    private List<UiDrawRecord> _last = [];
    private Rect? _clip;

    /// <summary>The draws of the last finished frame; valid until the next frame ends.</summary>
    public IReadOnlyList<UiDrawRecord> LastFrame => _last;

    public int FramesDrawn { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public void Begin(int width, int height)
    {
        Width = width;
        Height = height;
        _building.Clear();
        _clip = null;
    }

    public void SetClip(Rect? clip) => _clip = clip;

    public void Draw(ReadOnlySpan<UiVertex> triangles, ITexture? texture, UiMaterial? material)
    {
        if (triangles.Length == 0)
        {
            return;
        }

        // A vertex starts with its position and texture coordinates: one vector step takes both axes (the coordinates'
        // lanes are dropped).
        ref var first = ref Unsafe.As<UiVertex, float>(ref MemoryMarshal.GetReference(triangles));
        var (min, max) = Bounds(ref first, triangles.Length);
        var minX = min.GetElement(0);
        var minY = min.GetElement(1);
        _building.Add(new UiDrawRecord(triangles.Length, texture, material, _clip, new Rect(minX, minY, max.GetElement(0) - minX, max.GetElement(1) - minY), triangles[0].Color));
    }

    /// <summary>
    /// The minima and maxima of the vertices' heads by the processor's own vector steps, which part from MathF.Min and
    /// MathF.Max only at a NaN or at zeros of both signs: a draw with either in a position is measured again exactly.
    /// </summary>
    private static (Vector128<float> Min, Vector128<float> Max) Bounds(ref float first, int count)
    {
        var min = Vector128.Create(float.MaxValue);
        var max = Vector128.Create(float.MinValue);
        var doubtful = Vector128<float>.Zero;
        for (var i = 0; i < count; i++)
        {
            var head = Vector128.LoadUnsafe(ref first, (nuint)(i * FloatsPerVertex));
            min = Vector128.MinNative(min, head);
            max = Vector128.MaxNative(max, head);
            doubtful |= Vector128.Equals(head, Vector128<float>.Zero) | ~Vector128.Equals(head, head);
        }

        return (doubtful.ExtractMostSignificantBits() & 0b11) == 0 ? (min, max) : ExactBounds(ref first, count);
    }

    /// <summary>The minima and maxima with NaN and signed zeros treated as MathF.Min and MathF.Max do.</summary>
    private static (Vector128<float> Min, Vector128<float> Max) ExactBounds(ref float first, int count)
    {
        var min = Vector128.Create(float.MaxValue);
        var max = Vector128.Create(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            var head = Vector128.LoadUnsafe(ref first, (nuint)(i * FloatsPerVertex));
            min = Vector128.Min(min, head);
            max = Vector128.Max(max, head);
        }

        return (min, max);
    }

    public void End()
    {
        (_last, _building) = (_building, _last);
        FramesDrawn++;
    }
}
