using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Game.Combat.Player;
using Game.Core.Events;
using Game.Core.Geometry;
using Game.Core.Studio;
using Game.Services;
using Game.Services.Ads;
using Game.Skills;

namespace Game.UI.LevelUp;

/// <summary>
/// The level-up choice: one random offer per button (the gold offer on the first button when nothing can be offered).
/// A rewarded shuffle lays other offers on the buttons, each spinning through a reel first. Taking an offer raises
/// the skill, runs the opener's completion callback and then announces <see cref="SkillSelectedEvent"/>.
/// </summary>
public sealed class UIUpgradeMenuManager : Behaviour
{
    /// <summary>Offers a reel is topped up to before the one it stops on.</summary>
    public const int ReelFill = 20;

    public UIUpgradeButton[] Buttons = [];
    public Button? shuffleButton;
    public MoneySkill? moneySkill;
    public UIParticle? uiParticle;

    private readonly List<UpgradeSkillData> _offeredButtonData = [];
    private SkillRepository? _currentSkillRepository;
    private PlayerScript? _currentPlayer;
    private Action? _currentOnCompleteCallback;
    private List<SkillInfo>? _alternateSkillPool;
    private UpgradeManager? _upgradeManager;
    private AdWrapper? _adWrapper;
    private EventHub? _eventHub;

    /// <summary>The offers now on the buttons, in button order; the gold offer is never in it.</summary>
    public IReadOnlyList<UpgradeSkillData> OfferedButtonData => _offeredButtonData;

    public void Init(AdWrapper? adWrapper, EventHub eventHub)
    {
        _adWrapper = adWrapper;
        _eventHub = eventHub;
        _upgradeManager = FindObjectOfType<UpgradeManager>() ?? new GameObject("Upgrade Manager").AddComponent<UpgradeManager>();
        shuffleButton?.OnClick.AddListener(ShuffleButton);
    }

    /// <summary>Builds and shows a fresh set of offers; <paramref name="alternateSkillPool"/> is the starting pool or none.</summary>
    public void Show(SkillRepository skillRepository, PlayerScript player, Action? onCompleteCallback, List<SkillInfo>? alternateSkillPool)
    {
        _currentSkillRepository = skillRepository;
        _currentPlayer = player;
        _currentOnCompleteCallback = onCompleteCallback;
        var list = Manager.GetUpgradeSkills(skillRepository, player, alternateSkillPool);
        SetButtons(list, false);
        _alternateSkillPool = alternateSkillPool;
        if (shuffleButton != null)
        {
            shuffleButton.GameObject.SetActive(RemoteManager.ShuffleActive && list.Count > 0);
            shuffleButton.Interactable = true;
        }
    }

    /// <summary>Lays random offers of the list on the buttons, taking each one out of it; gold when none was placed.</summary>
    public void SetButtons(List<UpgradeSkillData> buttonDataList, bool animate)
    {
        _offeredButtonData.Clear();
        var copy = new List<UpgradeSkillData>(buttonDataList);
        foreach (var button in Buttons)
        {
            if (buttonDataList.Count == 0)
            {
                button.GameObject.SetActive(false);
                continue;
            }

            var index = Rng.Range(0, buttonDataList.Count);
            var offer = buttonDataList[index];
            buttonDataList.MoveLastToIndexAndPopBack(index);
            offer.UpgradeButtonObject = button.GameObject;
            button.GameObject.SetActive(true);
            // One line per stat ("Damage: 10 + 2"): the cards are wide and short, and five changing stats written
            // name over values would need ten lines.
            offer.Description = offer.UpgradeListing is { Count: > 0 } lines
                ? string.Join("\n", lines.Select(l => l.GetFormatedString(false)))
                : LocalizationTextTable.GetText(offer.Description);
            offer.selectedCallBack = _currentOnCompleteCallback;
            if (animate)
            {
                var reel = copy.PopulateAndShuffle(ReelFill);
                reel.Add(offer);
                button.Animate(reel, OnButtonClicked);
            }
            else
            {
                button.Init(offer, OnButtonClicked);
            }

            _offeredButtonData.Add(offer);
        }

        if (_offeredButtonData.Count > 0 || Buttons.Length == 0)
        {
            return;
        }

        var gold = moneySkill ?? new MoneySkill();
        var first = Buttons[0];
        var goldOffer = new UpgradeSkillData
        {
            Player = _currentPlayer,
            SkillName = gold.title,
            Description = MoneySkill.GetDescription(gold.reward),
            Level = -1,
            MaxLevel = -1,
            UIIcon = gold.sprite,
            selectedCallBack = _currentOnCompleteCallback,
            UpgradeButtonObject = first.GameObject,
        };
        first.Init(goldOffer, OnMoneyButtonClicked);
        first.GameObject.SetActive(true);
    }

    /// <summary>The shuffle button: a rewarded ad (or a ticket) for other offers.</summary>
    public void ShuffleButton()
    {
        if (_adWrapper != null && _adWrapper.ShowRewarded(ShuffleSuccess, ShuffleFail, RewardImpressionType.rw_shuffle_level_up_skills_impression, true) && shuffleButton != null)
        {
            shuffleButton.Interactable = false;
        }
    }

    /// <summary>
    /// Other offers: the ones whose skill is not on the buttons, topped up to three with different offers now shown,
    /// each button spinning to its new one. The button can shuffle again 2 s later.
    /// </summary>
    public void ShuffleSuccess()
    {
        StartCoroutine(YurnCoroutine.Wait(2f, () =>
        {
            if (shuffleButton != null)
            {
                shuffleButton.Interactable = true;
            }
        }));
        if (_currentSkillRepository == null || _currentPlayer == null)
        {
            return;
        }

        var list = Manager.GetUpgradeSkills(_currentSkillRepository, _currentPlayer, _alternateSkillPool);
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (_offeredButtonData.Exists(o => o.SkillName == list[i].SkillName))
            {
                list.RemoveAt(i);
            }
        }

        if (list.Count < 3)
        {
            var fill = _offeredButtonData.RandomElements(3 - list.Count, true);
            if (fill == null)
            {
                return;
            }

            list.AddRange(fill);
        }

        SetButtons(list, true);
    }

    public void ShuffleFail()
    {
        if (shuffleButton != null)
        {
            shuffleButton.Interactable = true;
        }
    }

    public void OnButtonClicked(UpgradeSkillData data) => OnSkillCollected(data, true);

    /// <summary>Raises the skill, runs the offer's completion callback, then (when asked) announces the choice.</summary>
    public void OnSkillCollected(UpgradeSkillData data, bool createEvent)
    {
        if (data.ActiveSkillInfo != null)
        {
            data.Player?.AddOrUpgradeSkill(data.ActiveSkillInfo);
        }
        else if (data.PassiveSkillInfo != null)
        {
            data.Player?.AddOrUpgradeSkill(data.PassiveSkillInfo);
        }

        data.selectedCallBack?.Invoke();
        if (createEvent)
        {
            _eventHub?.FireEvent(new SkillSelectedEvent(data, _offeredButtonData));
        }
    }

    /// <summary>The gold offer: coins through the hero's coin gain, the reward icons from the button, then the callback and the announcement.</summary>
    public void OnMoneyButtonClicked(UpgradeSkillData data)
    {
        data.Player?.OnCoinCollected((moneySkill ?? new MoneySkill()).reward);
        if (uiParticle != null && data.UpgradeButtonObject != null)
        {
            uiParticle.CreateParticle(30, data.UpgradeButtonObject, null, null);
        }

        data.selectedCallBack?.Invoke();
        _eventHub?.FireEvent(new SkillSelectedEvent(data, _offeredButtonData));
    }

    private UpgradeManager Manager => _upgradeManager ??= FindObjectOfType<UpgradeManager>() ?? new GameObject("Upgrade Manager").AddComponent<UpgradeManager>();
}
