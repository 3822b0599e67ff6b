using System.Globalization;
using Engine.Objects;
using Engine.UI;

namespace Game.UI.LevelUp;

/// <summary>The heading over the level-up choice: the new level (one lower for the "completed" variant).</summary>
public sealed class UILevelUpTitle : Behaviour
{
    public Text? levelText;
    public bool isCompleted;

    public void Open(int level)
    {
        if (levelText != null)
        {
            levelText.Content = (isCompleted ? level - 1 : level).ToString(CultureInfo.InvariantCulture);
        }

        GameObject.SetActive(true);
    }

    public void Close() => GameObject.SetActive(false);
}
