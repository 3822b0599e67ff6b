using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Platform.Desktop;

/// <summary>
/// Raylib's own log lines. They are printed as Raylib prints them, except while a caller captures them: a shader
/// compile reads the compiler's message from here, as Raylib hands it nowhere else.
/// </summary>
internal static unsafe class RaylibTrace
{
    private static readonly object Gate = new();
    private static List<string>? _capture;
    private static bool _installed;

    /// <summary>Routes Raylib's lines through this class; call before the window opens.</summary>
    public static void Install()
    {
        if (_installed)
        {
            return;
        }

        _installed = true;
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>Runs <paramref name="action"/> and returns it with the lines Raylib logged meanwhile, instead of printing them.</summary>
    public static T Capture<T>(Func<T> action, out IReadOnlyList<string> lines)
    {
        var captured = new List<string>();
        lock (Gate)
        {
            _capture = captured;
        }

        try
        {
            return action();
        }
        finally
        {
            lock (Gate)
            {
                _capture = null;
                lines = captured.ToArray();
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        var text = Raylib_cs.Logging.GetLogMessage((nint)format, (nint)args);
        lock (Gate)
        {
            if (_capture != null)
            {
                _capture.Add(text);
                return;
            }
        }

        var prefix = (TraceLogLevel)level switch
        {
            TraceLogLevel.Trace => "TRACE",
            TraceLogLevel.Debug => "DEBUG",
            TraceLogLevel.Info => "INFO",
            TraceLogLevel.Warning => "WARNING",
            TraceLogLevel.Error => "ERROR",
            _ => "FATAL",
        };
        Console.WriteLine($"{prefix}: {text}");
    }
}
