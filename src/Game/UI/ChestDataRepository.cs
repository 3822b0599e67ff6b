using Game.Meta;
using Game.Meta.Chests;

namespace Game.UI;

/// <summary>A data asset: the chest models, looked up by kind.</summary>
public sealed class ChestDataRepository
{
    public const string AssetPath = "data/chests/repository.json";

    public Chest[] chests = [];

    /// <summary>The first chest of that kind; an error when there is none.</summary>
    public Chest GetChest(ChestType chestType)
    {
        foreach (var chest in chests)
        {
            if (chest.chestType == chestType)
            {
                return chest;
            }
        }

        throw new InvalidOperationException($"The chest repository has no {chestType} chest.");
    }
}
