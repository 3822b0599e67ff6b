using System.Globalization;
using Engine.Objects;
using Engine.UI;

namespace Game.Meta.Quests;

/// <summary>A reward beside a quest row: a picture and its amount.</summary>
public sealed class QuestUIItemReward : Behaviour
{
    public Image? image;
    public Text? amountText;

    public void Set(Sprite? sprite, int count)
    {
        if (image != null)
        {
            image.Sprite = sprite;
        }

        if (amountText != null)
        {
            amountText.Content = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
