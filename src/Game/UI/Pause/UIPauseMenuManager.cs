using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Game.Combat.Player;
using Game.Core.Studio;
using Game.UI.InGame;

namespace Game.UI.Pause;

/// <summary>The run's pause menu: the owned skills with their levels and descriptions, and the continue button.</summary>
public sealed class UIPauseMenuManager : YurnBehaviour
{
    public GameObject? parent;
    public List<UICollectedSkill> collectedSkills = [];
    public Button? continueButton;

    private PlayerScript? _player;
    private UIIngameMenuManager? _uiIngameMenuManager;

    public bool IsOpen => parent?.ActiveSelf ?? false;

    public PlayerScript? Player
    {
        get => _player;
        set => _player = value;
    }

    public void ReadyCollectedSkills(PlayerScript player) => _player = player;

    public void TurnOn()
    {
        parent?.SetActive(true);
        SetCollectedSkills();
    }

    public void TurnOff() => parent?.SetActive(false);

    /// <summary>Fills the slots with the owned skills: actives from slot 0, passives from slot 4 (owned skills never go away).</summary>
    public void SetCollectedSkills()
    {
        if (_player == null)
        {
            return;
        }

        var slot = 0;
        foreach (var (info, skill) in _player.ActiveSkillInfoMapping)
        {
            if (slot < UIIngameMenuManager.FirstPassiveSlot && slot < collectedSkills.Count)
            {
                collectedSkills[slot].Set(info.UIIcon, info.Name, info.Description, skill.Level);
            }

            slot++;
        }

        slot = UIIngameMenuManager.FirstPassiveSlot;
        foreach (var (info, skill) in _player.PassiveSkillInfoMapping)
        {
            if (slot < collectedSkills.Count)
            {
                collectedSkills[slot].Set(info.UIIcon, info.Name, info.Description, skill.Level);
            }

            slot++;
        }
    }

    /// <summary>The continue button: the menu closes; the run stays frozen until the next free tap.</summary>
    public void ContinueButton()
    {
        TurnOff();
        _uiIngameMenuManager?.UnPause();
    }

    protected override void Start()
    {
        _uiIngameMenuManager = FindObjectOfType<UIIngameMenuManager>();
        continueButton?.OnClick.AddListener(ContinueButton);
    }
}
