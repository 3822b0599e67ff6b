using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Combat.Enemies;

/// <summary>
/// The batches of one look's body, eyes and pupils, shared by every enemy drawn alike: an enemy checks its colours and
/// layer against this one object, which stays in the cache while hundreds of enemies use it, instead of a memo of its
/// own per instance.
/// </summary>
internal sealed class EnemyLook(Color bodyColor, Color eyeColor, Color pupilColor, int layer, EnemyInstanceBatch body, EnemyInstanceBatch eyes, EnemyInstanceBatch pupils)
{
    public EnemyInstanceBatch Body => body;

    public EnemyInstanceBatch Eyes => eyes;

    public EnemyInstanceBatch Pupils => pupils;

    /// <summary>Whether an enemy of this look's body mesh with these colours and layer is drawn with it.</summary>
    public bool Fits(Color currentBodyColor, Color currentEyeColor, Color currentPupilColor, int currentLayer) =>
        currentLayer == layer && currentBodyColor == bodyColor && currentEyeColor == eyeColor && currentPupilColor == pupilColor;
}
