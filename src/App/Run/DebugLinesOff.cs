/*
 * Capture makes this object the sink for debug lines until OnDestroy disposes the capture.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Game.Core.Debugging;

namespace App.Run;

/// <summary>Discards the debug lines drawn while it lives.</summary>
public sealed class DebugLinesOff : Behaviour, IDebugLineSink
{
    private IDisposable? _capture;

    /// <summary>
    /// A repeated call keeps the first capture, leaving OnDestroy just one to dispose.
    /// </summary>
    public void Capture() => _capture ??= DrawHelper.Capture(this);

    public void DrawLine(Vector3 start, Vector3 end, Color color)
    {
    }

    protected override void OnDestroy() => _capture?.Dispose();
}
