using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;

namespace Game.UI.Results;

/// <summary>The two buttons of a result screen: leave without an ad, and the tripled coins for a rewarded ad.</summary>
public static class ResultButtons
{
    public static void SetInteractable(GameObject? claimButtonObject, GameObject? rewardedButtonObject, bool interactable)
    {
        Set(claimButtonObject, interactable);
        Set(rewardedButtonObject, interactable);
    }

    private static void Set(GameObject? buttonObject, bool interactable)
    {
        if (buttonObject?.GetComponent<Button>() is { } button)
        {
            button.Interactable = interactable;
        }
    }
}
