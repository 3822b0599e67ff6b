/*
 * Shows one of three pictures for a mini reward and lets a click through only when it can be
 * opened. The reward bar calls Set with the status and a callback; the button calls Claim, which
 * passes this widget back so that the bar can find its index.
 */
using Engine.Animation;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;

namespace Game.Meta.Quests;

/// <summary>One mini reward on the day's bar: closed, ready to open (shaking) or opened.</summary>
public sealed class QuestUIMiniReward : Behaviour
{
    public const string ShakeTrigger = "Shake";

    public Image? canOpenImage;
    public Image? openedImage;
    public Image? lockedImage;
    public Animator? animator;
    public Button? button;

    private Action<QuestUIMiniReward>? _claim;
    private MiniRewardStatus _status;

    public MiniRewardStatus Status => _status;

    public void Set(MiniRewardStatus status, Action<QuestUIMiniReward> claim)
    {
        // Stored before the pictures change, so Claim goes by the newest status.
        _claim = claim;
        _status = status;
        switch (status)
        {
            case MiniRewardStatus.locked:
                canOpenImage?.GameObject.SetActive(false);
                openedImage?.GameObject.SetActive(false);
                lockedImage?.GameObject.SetActive(true);
                break;
            case MiniRewardStatus.canOpen:
                canOpenImage?.GameObject.SetActive(true);
                openedImage?.GameObject.SetActive(false);
                lockedImage?.GameObject.SetActive(false);
                // Fired once per Set, so each redraw of an openable reward starts the shake again.
                animator?.SetTrigger(ShakeTrigger);
                break;
            case MiniRewardStatus.opened:
                canOpenImage?.GameObject.SetActive(false);
                openedImage?.GameObject.SetActive(true);
                lockedImage?.GameObject.SetActive(false);
                break;
            default:
                throw new ArgumentOutOfRangeException("rewardStatus", status, null);
        }
    }

    /// <summary>Calls back only while the reward can be opened.</summary>
    public void Claim()
    {
        // The button's listener stays attached in all states, so this test is what makes clicks on
        // locked or opened rewards do nothing.
        if (_status == MiniRewardStatus.canOpen)
        {
            _claim?.Invoke(this);
        }
    }
}
