using Engine.Mathematics;
using Engine.Timing;

namespace Game.Blob.SoftBody;

/// <summary>The per-step processing of every particle: effects, burning, death and the removal timer.</summary>
public sealed class BlobProcessor
{
    /// <summary>Seconds a dead particle lingers before it is removed.</summary>
    public const float RemovalDelay = 5f;

    private static readonly Color OpaqueBlack = new(0f, 0f, 0f, 1f);

    /// <summary>One physics step over the particles, in list order, with the physics step's length.</summary>
    public void Process(IReadOnlyList<BlobScript> blobs) => Process(blobs, Time.FixedDeltaTime);

    public void Process(IReadOnlyList<BlobScript> blobs, float dt)
    {
        for (var i = 0; i < blobs.Count; i++)
        {
            var blob = blobs[i];
            if (blob.Destroyed)
            {
                blob.DestroyedTime += dt;
                if (blob.DestroyedTime > RemovalDelay)
                {
                    blob.Removed = true;
                }

                continue;
            }

            var effects = blob.ActiveEffects;
            for (var k = effects.Count - 1; k >= 0; k--)
            {
                var effect = effects[k];
                effect.Apply(blob, dt);
                if (effect.RemainingDuration <= 0f)
                {
                    effects[k] = effects[^1];
                    effects.RemoveAt(effects.Count - 1);
                }
            }

            var burn = blob.BurnAmount;
            var original = blob.OriginalColor;
            blob.SetColor(Color.Lerp(original, OpaqueBlack, Math.Clamp(2f * burn, 0f, 1f)), false);
            blob.BurnAmount = 0.99f * burn;
            var health = Math.Clamp(1f - 0.5f * blob.BurnAmount, 0.1f, 1f);
            if (health < 0.6f)
            {
                blob.Destroyed = true;
            }
        }
    }
}
