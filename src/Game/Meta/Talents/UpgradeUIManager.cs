/*
 * Runs the talent panel from purchase to result. Init must come before Start, which builds the
 * grid from the repository and the levels Init derives from the saved purchase count. UnlockButton
 * pays, raises the saved count and starts Roulette; Land then brings the panel's own count and
 * levels up to date, redraws the cell and the button, and fires the event. Until Land runs, the
 * panel's count is one behind the saved one, and _rollingTarget marks that gap. If the panel is
 * disabled meanwhile, OnDisable calls Land instead of the routine.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Curves;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Game.Core;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Services;
using Game.Skills;
using Game.Skills.Stats;
using Game.UI;

namespace Game.Meta.Talents;

/// <summary>
/// The talent panel: every talent's cell with its level, and one button that buys the next talent of the fixed
/// unlock order for coins. A purchase pays and raises the saved count in one save at once, then plays a roulette over
/// the cells before it lands on that talent, shows it and announces the new count.
/// </summary>
public sealed class UpgradeUIManager : Behaviour
{
    /// <summary>
    /// Purchases already landed on the panel, and so also the index of the next purchase in
    /// unlockSkillOrder.
    /// </summary>
    public int currentUnlockCount;
    /// <summary>
    /// Levels by talent index, in the same order as upgradeStatList and cells; the three must stay
    /// aligned.
    /// </summary>
    public List<int> skillLevelList = [];
    public List<UpgradeUISkillCell> cells = [];

    /// <summary>Seconds of the random lightings.</summary>
    public float totalTime = 2.4f;

    /// <summary>
    /// Sets the planned length of one jump: 2.4 s / 14 is about 0.17 s.
    /// </summary>
    public int jumpCount = 14;

    /// <summary>How long each jump's cell stays lit, by progress through the roulette (0..1), in jumps.</summary>
    public AnimationCurve unlockCurve = AnimationCurve.Linear(0f, 0.6f, 1f, 1f);

    public float finishSelectedFlashTime = 0.25f;
    public int columnCount = 3;

    public RectTransform? gridArea;
    public Button? unlockButton;
    public Text? priceText;
    public GameObject? maxImage;
    public UpgradeUIInfoPopup? infoPopup;
    public UpgradeUISkillUnlockPopup? unlockPopup;

    private DataManager? _dataManager;
    private UpgradeUIRepository? _repository;
    private EventHub? _eventHub;
    private UINotificationSystem? _notifications;
    /// <summary>
    /// Index of the talent that is paid for but not yet landed, or -1 when there is none.
    /// </summary>
    private int _rollingTarget = -1;
    private bool _built;

    /// <summary>True while the roulette of a purchase plays.</summary>
    public bool IsRolling => _rollingTarget >= 0;

    /// <summary>The panel filling <paramref name="parent"/>; its popups go on <paramref name="popupLayer"/>.</summary>
    public static UpgradeUIManager Create(Transform parent, Transform popupLayer)
    {
        var root = ScreenKit.Fill("Talent Panel", parent);
        var manager = root.GameObject.AddComponent<UpgradeUIManager>();
        ScreenKit.LabelAt("Title", root, ScreenKit.Top, new Vector2(0f, -24f), new Vector2(960f, 80f), "TALENTS", KitText.Title);
        manager.gridArea = ScreenKit.Rect("Talents", root, ScreenKit.Top, new Vector2(0f, -120f), new Vector2(960f, 1240f));
        var bottom = ScreenKit.Rect("Unlock", root, ScreenKit.Bottom, new Vector2(0f, ScreenKit.Margin + 40f), new Vector2(960f, 200f));
        manager.unlockButton = ScreenKit.PlainButton("Unlock", bottom, ScreenKit.Bottom, Vector2.Zero, new Vector2(640f, ScreenKit.PrimaryButtonHeight), ColorType.Success);
        manager.unlockButton.OnClick.AddListener(manager.UnlockButton);
        ScreenKit.LabelAt("Caption", manager.unlockButton.Transform, ScreenKit.Left, new Vector2(40f, 0f), new Vector2(300f, 80f), "LEARN", KitText.Heading, ColorType.Text, TextAnchor.MiddleLeft);
        ScreenKit.CurrencyIcon("Coin", manager.unlockButton.Transform, ScreenKit.Right, new Vector2(-250f, 0f), 72f, CurrencyType.Money);
        manager.priceText = ScreenKit.LabelAt("Price", manager.unlockButton.Transform, ScreenKit.Right, new Vector2(-30f, 0f), new Vector2(210f, 80f), string.Empty, KitText.Heading, ColorType.Text, TextAnchor.MiddleRight);
        var max = ScreenKit.Panel("Max", bottom, ScreenKit.Bottom, Vector2.Zero, new Vector2(640f, ScreenKit.PrimaryButtonHeight), ColorType.Divider);
        ScreenKit.Label("Text", max.Transform, "ALL TALENTS LEARNED", KitText.Heading, ColorType.Money).BestFit();
        manager.maxImage = max.GameObject;
        manager.infoPopup = UpgradeUIInfoPopup.Create(popupLayer);
        manager.unlockPopup = UpgradeUISkillUnlockPopup.Create(popupLayer);
        return manager;
    }

    /// <summary>The coins a purchase costs after <paramref name="unlockCount"/> purchases, as the button checks it.</summary>
    public static int Price(UpgradeUIRepository repository, int unlockCount) => (int)repository.GetPrice(unlockCount);

    /// <summary>
    /// Call it before the panel starts or is used, because the methods that need a service throw
    /// while it is missing.
    /// </summary>
    public void Init(DataManager dataManager, UpgradeUIRepository upgradeUIRepository, EventHub eventHub, UINotificationSystem uiNotificationSystem)
    {
        _dataManager = dataManager;
        _repository = upgradeUIRepository;
        _eventHub = eventHub;
        _notifications = uiNotificationSystem;
        currentUnlockCount = dataManager.GameData.mainUIData.upgradeSkillLevel;
        // A change in currency can make the next talent affordable or not, so the button, price
        // colour and badge are worked out again.
        eventHub.RegisterTo<CurrencyUpdateEvent>(_ => SetButton());
        // Only the count is saved, so the levels are replayed from the order. For three talents,
        // an order of 2, 0, 2 and a count of 3, the levels are 1, 0, 2.
        skillLevelList = [.. upgradeUIRepository.DataToLevel(currentUnlockCount)];
    }

    /// <summary>Buys the next talent: pays, raises and saves the count, then plays the roulette.</summary>
    public void UnlockButton()
    {
        var repository = Require(_repository);
        var data = Require(_dataManager);
        // Refuses a second purchase while one is rolling, since currentUnlockCount has not moved
        // yet and would buy the same step again.
        if (IsRolling || currentUnlockCount >= repository.unlockSkillOrder.Length)
        {
            return;
        }

        // The price and the purchase count go into one save: quitting during the roulette loses neither.
        data.EarnCurrency(CurrencyType.Money, -Price(repository, currentUnlockCount), TransactionMoneyType.SkillUpgrade);
        data.SkillUpgrade();
        // Set before SetButton below, which reads it through IsRolling to disable the button.
        // currentUnlockCount still has its old value here, so it points at the step just paid for.
        _rollingTarget = repository.unlockSkillOrder[currentUnlockCount];
        StartCoroutine(Roulette(_rollingTarget));
        SetButton();
        // An open bubble would otherwise stay over the cells during the roulette.
        infoPopup?.Hide();
        VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
    }

    /// <summary>The info bubble of a cell: "?" and "-" for a talent not learned yet.</summary>
    public void ClickUpgradeCell(Vector3 position, int index)
    {
        // The index is the talent's place in upgradeStatList, handed back by the cell. A talent
        // still rolling shows its old level until Land.
        var talent = Require(_repository).upgradeStatList[index];
        var level = skillLevelList[index];
        if (level <= 0)
        {
            infoPopup?.Show(position, "?", "-");
        }
        else
        {
            infoPopup?.Show(position, talent.Name, StatTypeStringConverter.GetDisplayName(talent.StatType) + " " + UpgradeUISkillUnlockPopup.Effect(talent, level));
        }

        VibrationManager.Haptic(HapticPattern.LightImpact, 0f);
    }

    public void HideInfo() => infoPopup?.Hide();

    /// <summary>The button, its price and the badge: hidden with the max mark once every purchase is made.</summary>
    public void SetButton()
    {
        var repository = Require(_repository);
        // The count equals the length of the order once the last step has landed, so there is no
        // next price to ask for.
        if (currentUnlockCount >= repository.unlockSkillOrder.Length)
        {
            unlockButton?.GameObject.SetActive(false);
            maxImage?.SetActive(true);
            _notifications?.Remove(UINotificationType.CanUpgradeTalent);
            return;
        }

        unlockButton?.GameObject.SetActive(true);
        maxImage?.SetActive(false);
        var price = repository.GetPrice(currentUnlockCount);
        // Cut to whole coins just as Price does for the payment, so the check and the charge
        // agree: a price of 120.8 needs 120 coins and takes 120. Change both together.
        var affordable = Require(_dataManager).GetCurrencyCount(CurrencyType.Money) >= (int)price;
        var text = price.ToString(CultureInfo.InvariantCulture);
        if (priceText != null)
        {
            priceText.Content = ScreenKit.PriceText(text, affordable);
        }

        // Affordability alone sets the price's look, while a running roulette also blocks the
        // button.
        var enabled = affordable && !IsRolling;
        if (unlockButton != null)
        {
            // During a roulette no reason is given, because a shortage of coins is not what blocks
            // the button.
            ScreenKit.SetEnabled(unlockButton, enabled, IsRolling ? null : "Not enough coins");
        }

        if (enabled)
        {
            _notifications?.Add(UINotificationType.CanUpgradeTalent);
        }
        else
        {
            _notifications?.Remove(UINotificationType.CanUpgradeTalent);
        }
    }

    protected override void Start()
    {
        BuildGrid();
        SetButton();
    }

    protected override void OnDisable()
    {
        // A roulette cut short still lands: the purchase was saved when it was paid.
        if (IsRolling)
        {
            // The popup is left out, but levels, count and event still follow, so the panel
            // matches the saved count when it is shown again.
            Land(_rollingTarget, showPopup: false);
        }
    }

    private void BuildGrid()
    {
        // Called from both Start and Roulette; the flag keeps the cells from being created twice.
        if (_built || gridArea == null)
        {
            return;
        }

        _built = true;
        var repository = Require(_repository);
        var talents = repository.upgradeStatList;
        var w = gridArea.Width / columnCount;
        // Rows are rounded up, so 10 talents in 3 columns give 4 rows.
        var h = gridArea.Height / MathF.Ceiling(talents.Length / (float)columnCount);
        var r = UpgradeUISkillCell.TemplateWidth / UpgradeUISkillCell.TemplateHeight;
        // Picks the largest cell of the template's shape (300 / 330, about 0.91) that fits. In a
        // 960 x 1240 area with 3 columns, 9 talents give slots of 320 x 413, so width limits and
        // the cell is 320 x 352; 15 talents give 320 x 248, so height limits and it is about 225 x
        // 248.
        var size = w / h <= r ? new Vector2(w, w / r) : new Vector2(r * h, h);
        var grid = gridArea.GameObject.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columnCount;
        grid.CellSize = size;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        for (var i = 0; i < talents.Length; i++)
        {
            var cell = UpgradeUISkillCell.Build(gridArea, talents[i], i, Require(_eventHub));
            cell.SetWidth(size.X);
            cell.SetLevel(skillLevelList[i]);
            cell.clickCallback = ClickUpgradeCell;
            cells.Add(cell);
        }
    }

    private IEnumerator Roulette(int target)
    {
        // A purchase may come before Start has built the grid, and the roulette needs the cells.
        BuildGrid();
        var jump = totalTime / jumpCount;
        var t = 0f;
        var bag = new RandomList<UpgradeUISkillCell>(cells);
        do
        {
            t += jump;
            // Here t counts planned jumps, not elapsed time. With the default curve the first cell
            // is lit for about 0.63 of a jump and the last for a full one, so the random part
            // lasts about 2 s rather than 2.4.
            yield return bag.GetItem().SetSelectedEffect(unlockCurve.Evaluate(t / totalTime) * jump);
        }
        while (t < totalTime);

        var targetCell = cells[target];
        // The landing is a short flash, a dark pause and a long flash: 0.25 + 0.125 + 0.75 s by
        // default.
        yield return targetCell.SetSelectedEffect(finishSelectedFlashTime);
        yield return new WaitForSeconds(finishSelectedFlashTime * 0.5f);
        yield return targetCell.SetSelectedEffect(finishSelectedFlashTime * 3f);
        Land(target, showPopup: true);
    }

    private void Land(int target, bool showPopup)
    {
        var repository = Require(_repository);
        // Cleared first, so that SetButton below can enable the button again and a later OnDisable
        // does not land the same purchase twice.
        _rollingTarget = -1;
        if (showPopup)
        {
            // Has to come before the level is raised: the popup takes the old level and shows the
            // next one beside it.
            unlockPopup?.Show(repository.upgradeStatList[target], skillLevelList[target], Require(_eventHub));
        }

        skillLevelList[target]++;
        currentUnlockCount++;
        // The panel may be disabled before the grid was built; the levels are still raised, and
        // BuildGrid picks them up later.
        if (target < cells.Count)
        {
            cells[target].SetLevel(skillLevelList[target]);
            // A flash that was cut short would leave its highlight on.
            cells[target].selectedFilter?.SetActive(false);
        }

        SetButton();
        // Fired last, so that listeners get the raised count and find the panel up to date.
        Require(_eventHub).FireEvent(new UpgradeTalentEvent(currentUnlockCount));
    }

    private static T Require<T>(T? service)
        where T : class =>
        service ?? throw new InvalidOperationException("The talent panel is used before Init.");
}
