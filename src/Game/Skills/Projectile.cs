using Engine.Objects;
using Game.Core.Factory;

namespace Game.Skills;

/// <summary>
/// A pooled skill object that the world creates, steps once per frame with <see cref="Update_"/> while it is
/// <see cref="Alive"/>, and releases once it is not. Its hits, explosions and movement are being built with the skills.
/// </summary>
public class Projectile : Behaviour, IPooledGameObject
{
    /// <summary>Cleared once its hits or its time are used up; the world then releases it.</summary>
    public bool Alive { get; set; }

    public void OnInit() => Alive = true;

    /// <summary>The world's per-frame step of a live projectile (named apart from the engine's own update callback).</summary>
    public void Update_(float dt)
    {
    }
}
