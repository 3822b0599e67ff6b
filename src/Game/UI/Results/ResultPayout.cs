using Engine.Objects;
using Game.Core.Studio;

namespace Game.UI.Results;

/// <summary>The tripled-coins claim of the result screens: two more times the run's coins, one coin per arrival.</summary>
public static class ResultPayout
{
    /// <summary>
    /// Flies 2 × <paramref name="lootAmount"/> coin icons from the button, paying one coin per arrival, then runs
    /// <paramref name="completed"/>; without an icon effect the coins are paid at once. No coins: done at once.
    /// </summary>
    public static void PayTwice(UIParticle? particles, GameObject? origin, int lootAmount, Action earnOne, Action completed)
    {
        var count = 2 * lootAmount;
        if (particles != null && origin != null && particles.particlePrefab != null)
        {
            particles.CreateParticle(count, origin, completed, earnOne);
            return;
        }

        for (var i = 0; i < count; i++)
        {
            earnOne();
        }

        completed();
    }
}
