using Engine.Hosting;

namespace Engine.Content;

/// <summary>
/// A content file that cannot be read ends the run instead of leaving it half built: every fault the engine catches
/// in a frame (a callback, a routine, a scene load) comes here first, and the first content error among them is kept
/// and asks the application to quit with <see cref="ExitCode"/>, so that the quit sequence still saves what the
/// player had. Whoever runs the host reports <see cref="First"/>.
/// </summary>
public static class ContentFault
{
    public const int ExitCode = 1;

    /// <summary>The content error that ended the run, or null.</summary>
    public static ContentException? First { get; private set; }

    /// <summary>True when <paramref name="fault"/> is or wraps a content error, which then ends the run.</summary>
    public static bool Escalate(Exception fault)
    {
        if (Find(fault) is not { } content)
        {
            return false;
        }

        First ??= content;
        Application.Quit(ExitCode);
        return true;
    }

    internal static void Reset() => First = null;

    private static ContentException? Find(Exception? fault) => fault switch
    {
        null => null,
        ContentException content => content,
        AggregateException all => all.InnerExceptions.Select(Find).FirstOrDefault(c => c != null),
        _ => Find(fault.InnerException),
    };
}
