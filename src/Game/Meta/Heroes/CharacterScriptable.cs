using Engine.UI;
using Game.Blob;
using Game.Skills;

namespace Game.Meta.Heroes;

/// <summary>
/// One hero the player can pick (designer data): its id (0 is the starting hero, and the key of its saved record), name,
/// how it is unlocked and for what, its level cap and upgrade costs, its portrait and its blob character, whose
/// <see cref="BlobCharacter.Level"/> and <see cref="BlobCharacter.Locked"/> hold the scene's copy of the saved state.
/// </summary>
public sealed class CharacterScriptable
{
    public const int DefaultMaxLevel = 80;

    public int id;
    public string characterName = string.Empty;
    public CharacterUnlockType unlockType;

    /// <summary>Coins, or rewarded advertisements, that the unlock takes.</summary>
    public int unlockAmount;

    /// <summary>The store product of a <see cref="CharacterUnlockType.RealMoney"/> hero.</summary>
    public string inAppID = string.Empty;

    public int maxLevel = DefaultMaxLevel;

    /// <summary>The coin price of raising the hero from a level, read at that level.</summary>
    public ProgressionModel? upgradeCostProgression;

    public Sprite? portrait;
    public BlobCharacter blobCharacter = new();

    public int Level => blobCharacter.Level;

    public bool Locked => blobCharacter.Locked;

    /// <summary>Unlocks the in-memory hero and raises its level by one; the caller changes the record.</summary>
    public void Unlock()
    {
        blobCharacter.Locked = false;
        blobCharacter.Level++;
    }

    /// <summary>Raises the in-memory hero's level by one; the caller changes the record.</summary>
    public void LevelUP() => blobCharacter.Level++;
}
