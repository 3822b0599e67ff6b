/*
 * Holds the live tweens and moves them on once a frame. Tweening registers new tweens through Add;
 * Update, hooked in by Install, advances the active ones that have no parent sequence, then drops
 * the others.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Loop;
using Engine.Timing;

namespace Engine.Tweens;

/// <summary>Runs the live tweens once a frame after the routines; a tween made during the pass starts in the next one.</summary>
internal static class TweenSystem
{
    private static readonly List<Tween> Active = new(64);

    public static IReadOnlyList<Tween> All => Active;

    internal static void Reset() => Active.Clear();

    public static void Install()
    {
        EngineHost.AddSystem(FramePhase.AfterRoutines, 0, Update);
    }

    public static T Add<T>(T tween)
        where T : Tween
    {
        Active.Add(tween);
        return tween;
    }

    private static void Update()
    {
        // Callbacks may add tweens during the loop; they land past this count, and removal waits
        // until afterwards so indexes stay valid.
        var count = Active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = Active[i];
            if (tween.Parent != null || !tween.IsActive)
            {
                continue;
            }

            try
            {
                tween.Advance(tween.IsUnscaled ? Time.UnscaledDeltaTime : Time.FrameDeltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Tween failed and was killed");
                // A throwing on-complete callback leaves the tween already ended, so only one
                // still active is killed here.
                if (tween.IsActive)
                {
                    tween.Kill();
                }
            }
        }

        Active.RemoveAll(static t => t.Parent != null || !t.IsActive);
    }
}
