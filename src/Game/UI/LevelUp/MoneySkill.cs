using Engine.Logging;
using Engine.UI;
using Game.Meta;

namespace Game.UI.LevelUp;

/// <summary>
/// The gold offer of the level-up screen and the skill chest (a data asset): its icon and name, and a reward of
/// 3 coins per chapter index plus 8. The run's root gives it the save manager before the run starts.
/// </summary>
public sealed class MoneySkill
{
    public const string DefaultPath = "data/ui/money_skill.json";

    public Sprite? sprite;
    public string title = "Gold";

    private DataManager? _dataManager;
    private bool _warned;

    /// <summary>3 × the saved chapter index + 8; chapter index 0 until a save manager is given.</summary>
    public int reward
    {
        get
        {
            if (_dataManager == null && !_warned)
            {
                _warned = true;
                Log.Warning("MoneySkill has no save manager; the gold offer pays as in the first chapter.");
            }

            return (3 * (_dataManager?.GameData.newChapter ?? 0)) + 8;
        }
    }

    public static string GetDescription(int gold) => " <color=green>+" + gold.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</color> GOLD";

    public void Init(DataManager dataManager) => _dataManager = dataManager;
}
