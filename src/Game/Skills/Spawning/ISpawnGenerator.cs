using System.Numerics;
using Game.Combat;

namespace Game.Skills.Spawning;

/// <summary>Where a shot starts and in which direction it leaves.</summary>
public interface ISpawnGenerator
{
    /// <summary>Advances the generator's own state; called once per frame with the owner's current stats.</summary>
    void Update(float dt, CharacterStats stats);

    void Generate(out Vector3 position, out Vector3 dir);

    /// <summary>Draws the next shot as a red ray where the generator supports it, only while studio debugging is on.</summary>
    void DebugDraw();
}
