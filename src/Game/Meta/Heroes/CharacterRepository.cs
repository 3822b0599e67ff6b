using Engine.Content;
using Game.Blob;

namespace Game.Meta.Heroes;

/// <summary>
/// The heroes in catalog order (a data asset). At scene start it copies every hero's saved level and lock state into
/// its blob character (unlocking the starting hero on first use) and hands the blob characters to the scene's
/// character catalog, which builds the run's hero and the heroes' global bonuses.
/// </summary>
public sealed class CharacterRepository
{
    public const string AssetPath = "data/heroes/repository.json";

    public CharacterScriptable[] characterDataList = [];

    /// <summary>The scene's catalog, set by <see cref="Init"/>.</summary>
    public BlobCharacterCatalog? BlobCharacterCatalog { get; private set; }

    public static CharacterRepository LoadShipped() => Assets.Load<CharacterRepository>(AssetPath);

    public void Init(DataManager dataManager, BlobCharacterCatalog characterCatalog)
    {
        SetData(dataManager);
        InitCatalog(characterCatalog);
        BlobCharacterCatalog = characterCatalog;
    }

    /// <summary>The first hero with the id; an error "character id not found" otherwise.</summary>
    public CharacterScriptable IDToCharacter(int id)
    {
        foreach (var character in characterDataList)
        {
            if (character.id == id)
            {
                return character;
            }
        }

        throw new KeyNotFoundException("character id not found");
    }

    /// <summary>The first store-bought hero whose product is this one; none otherwise.</summary>
    public CharacterScriptable? GetIAPCharacter(string id)
    {
        foreach (var character in characterDataList)
        {
            if (character.unlockType == CharacterUnlockType.RealMoney && character.inAppID == id)
            {
                return character;
            }
        }

        return null;
    }

    private void SetData(DataManager dataManager)
    {
        if (!dataManager.GetCharacterData(0).isUnlock)
        {
            dataManager.CharacterUnlock(0);
        }

        foreach (var character in characterDataList)
        {
            var record = dataManager.GetCharacterData(character.id);
            character.blobCharacter.Level = record.level;
            character.blobCharacter.Locked = !record.isUnlock;
            character.blobCharacter.index = character.id;
        }
    }

    private void InitCatalog(BlobCharacterCatalog characterCatalog) =>
        characterCatalog.Characters = Array.ConvertAll(characterDataList, c => c.blobCharacter);
}
