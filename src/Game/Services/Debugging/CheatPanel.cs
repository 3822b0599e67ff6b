using System.Globalization;
using Engine.Objects;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Controls;
using Game.Meta;
using Game.Meta.Items;
using Game.Skills;
using Game.Skills.Items;

namespace Game.Services.Debugging;

/// <summary>
/// The menu's development panel (created only when the remote flag "cheat_panel_active" is on): grows a currency,
/// sets the chapter, adds an item of any definition, unlocks heroes and wipes every stored key. Closing it reloads
/// the menu, which rebuilds itself on the changed record. A panel placed without its widgets builds its own screen.
/// </summary>
public class CheatPanel : Behaviour
{
    /// <summary>The panel's root object: inactive while closed.</summary>
    public GameObject? parent;

    public Dropdown? itemDropdown;
    public InputField? chapterInput;

    /// <summary>The hero ids of the unlock buttons of a built-in screen.</summary>
    public int[] heroIndices = [1, 2, 3, 4, 5];

    private DataManager? _dataManager;
    private Inventory? _inventory;
    private ItemDataRepository? _itemDataRepository;

    private DataManager Data => _dataManager ?? throw new InvalidOperationException("The CheatPanel was used before its Init.");

    public void Init(DataManager dataManager, Inventory inventory, ItemDataRepository itemDataRepository)
    {
        _dataManager = dataManager;
        _inventory = inventory;
        _itemDataRepository = itemDataRepository;
        if (itemDropdown != null)
        {
            itemDropdown.ClearOptions();
            itemDropdown.AddOptions(itemDataRepository.itemDataList.Select(item => item.Name + " " + item.Rarity));
        }

        if (chapterInput != null)
        {
            chapterInput.Text = (dataManager.GameData.newChapter + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Adds twice the balance and one more, so the balance becomes 3 × the old one + 1; not saved yet.</summary>
    public void AddCurrency(int currencyIndex)
    {
        var currency = (CurrencyType)currencyIndex;
        Data.EarnCurrency(currency, (2 * Data.GetCurrencyCount(currency)) + 1, TransactionMoneyType.CheatPanel);
    }

    /// <summary>The chapter typed (shown 1-based) becomes the one to play next; not saved yet. Text that is not a whole number is refused with a format error.</summary>
    public void SetChapter() => Data.GameData.newChapter = int.Parse(chapterInput?.Text ?? string.Empty, NumberStyles.Integer, CultureInfo.InvariantCulture) - 1;

    /// <summary>Deletes every stored key (the record, the SDK's, the store's), saves a fresh record and closes the panel.</summary>
    public void ResetData()
    {
        Preferences.DeleteAll();
        Data.Load();
        Data.Save();
        OpenOrClose();
    }

    /// <summary>Opens the panel; when it is open, reloads the scene so that it is rebuilt on the changed record.</summary>
    public void OpenOrClose()
    {
        if (parent == null)
        {
            return;
        }

        if (!parent.ActiveSelf)
        {
            parent.SetActive(true);
            return;
        }

        SceneManager.LoadScene(SceneManager.ActiveSceneIndex);
    }

    /// <summary>A new item of the chosen definition at level 1.</summary>
    public void AddItem()
    {
        var repository = _itemDataRepository ?? throw new InvalidOperationException("The CheatPanel was used before its Init.");
        var item = new Item(repository.itemDataList[itemDropdown?.Value ?? 0], 1);
        (_inventory ?? throw new InvalidOperationException("The CheatPanel was used before its Init.")).AddItem(item, ItemEarnedType.CheatPanel);
    }

    /// <summary>Unlocks a hero at level 1 and saves.</summary>
    public void UnlockCharacter(int index) => Data.CharacterUnlock(index);

    protected override void Awake()
    {
        if (parent == null && itemDropdown == null && chapterInput == null)
        {
            CheatPanelScreen.Build(this);
        }
    }
}
