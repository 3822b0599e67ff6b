/*
 * Checks the cheat panel over a real save manager and the menu's meta services. Most tests call
 * the panel's methods; the last one goes through simulated pointer and key input to prove that the
 * controls are wired to them. The manager in _data shows the state in memory, while a new manager
 * shows what was stored, and the difference between the two tells whether a cheat was saved.
 */
using System.Numerics;
using Engine.Content;
using Engine.Input;
using Engine.Objects;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Game.Blob;
using Game.Meta;
using Game.Services.Debugging;
using Game.Skills;
using Game.Tests.Meta;

namespace Game.Tests.Services.Debugging;

public sealed class CheatPanelTests : SaveTestBase
{
    private readonly DataManager _data;
    private readonly MetaServices _meta;
    private readonly CheatPanel _panel;

    public CheatPanelTests()
    {
        _data = NewManager();
        // Set before Init, so the chapter input opens with 5, the one-based number of index 4.
        _data.GameData.newChapter = 4;
        _meta = MetaServices.ForMenu(_data, Hub, Assets.Load<BlobCharacterCatalog>("data/heroes/catalog.json"));
        _panel = EngineObject.Instantiate(Assets.LoadTemplate("templates/services/cheat_panel.json")).GetComponent<CheatPanel>()!;
        _panel.Init(_data, _meta.Inventory, _meta.ItemDataRepository);
        Engine.Tick();
    }

    [Theory]
    [InlineData(CurrencyType.Gem, 0, 1)]
    [InlineData(CurrencyType.Gem, 10, 31)]
    [InlineData(CurrencyType.Money, 250, 751)]
    [InlineData(CurrencyType.MagicScroll, 1, 4)]
    public void ACurrencyGrowsToThreeTimesItsBalancePlusOneUnsaved(CurrencyType currency, int before, int after)
    {
        // The new balance is three times the old plus one, for example 10 * 3 + 1 = 31. The extra
        // one lets an empty balance grow: 0 becomes 1.
        _data.GameData.currencyData[(int)currency] = before;
        // Stores the starting balance, so that the last assertion can tell the unsaved change from
        // the stored value.
        _data.Save();

        _panel.AddCurrency((int)currency);

        Assert.Equal(after, _data.GetCurrencyCount(currency));
        Assert.Equal(before, NewManager().GetCurrencyCount(currency));
    }

    /// <summary>
    /// The typed number counts from one and the stored index from zero, so "3" gives 2. Blanks
    /// around the number are accepted.
    /// </summary>
    [Theory]
    [InlineData("3", 2)]
    [InlineData("1", 0)]
    [InlineData(" 12 ", 11)]
    public void TheChapterTypedBecomesTheNextToPlayUnsaved(string typed, int chapterIndex)
    {
        Assert.Equal("5", _panel.chapterInput!.Text);

        _panel.chapterInput.Text = typed;
        _panel.SetChapter();

        Assert.Equal(chapterIndex, _data.GameData.newChapter);
        Assert.Equal(4, NewManager().GameData.newChapter);
    }

    [Theory]
    [InlineData("")]
    [InlineData("x3")]
    [InlineData("2.5")]
    public void AChapterThatIsNotAWholeNumberIsRefusedAndChangesNothing(string typed)
    {
        _panel.chapterInput!.Text = typed;

        // Parsing must fail before the chapter is assigned, which leaves index 4 in place.
        Assert.Throws<FormatException>(_panel.SetChapter);
        Assert.Equal(4, _data.GameData.newChapter);
    }

    [Fact]
    public void ResettingWipesEveryStoredKeyAndLeavesAFreshSavedRecord()
    {
        // Fills the save record as well as keys outside it, so the test can tell a full wipe from
        // a reset of the game data alone.
        _data.EarnCurrency(CurrencyType.Gem, 500, TransactionMoneyType.CheatPanel);
        _data.RemoveAds();
        Preferences.SetInt(DataManager.NoAdsBoughtKey, 1);
        Preferences.SetString("BRONTEL_USER_ID", "someone");
        Preferences.Save();
        _panel.OpenOrClose();

        _panel.ResetData();

        Assert.False(Preferences.HasKey(DataManager.NoAdsBoughtKey));
        Assert.False(Preferences.HasKey("BRONTEL_USER_ID"));
        Restart();
        var fresh = NewManager().GameData;
        Assert.Equal((0, 0, false), (fresh.currencyData[(int)CurrencyType.Gem], fresh.newChapter, fresh.isRemoveAds));
        // The wipe removes this key too, so its presence shows that a fresh record was written
        // afterwards.
        Assert.True(Preferences.HasKey(DataManager.SaveKey));
        Assert.Equal(1, Preferences.GetInt(DataManager.MigrationKey));
    }

    [Fact]
    public void TheScreensControlsReachThePanelThroughTheEventSystem()
    {
        var loads = 0;
        // Gives the scene manager one scene whose load callback only counts, so the reload caused
        // by closing the panel can be observed.
        SceneManager.SetBuildList([new SceneDefinition("menu", null, () => loads++)]);

        Tap("Cheats");
        Assert.True(_panel.parent!.ActiveSelf);

        Tap("Chapter Input");
        // Removes the 5 already in the field; otherwise the 2 would be added to it.
        Press(Key.Backspace);
        Press(Key.Alpha2);
        Press(Key.Enter);
        Tap("Set Chapter");
        Assert.Equal(1, _data.GameData.newChapter);

        Tap("Item Dropdown");
        var options = _meta.ItemDataRepository.itemDataList;
        Assert.Equal(options.Select(i => i.Name + " " + i.Rarity), _panel.itemDropdown!.Options);
        // The list exists only while the dropdown is open, so this tap must follow the one on the
        // dropdown. Item 1 is the second option, as the count starts at zero.
        Tap("Item Dropdown/List/Options/Content/Item 1");
        Tap("Add Item");
        var added = Assert.Single(_meta.Inventory.GetItems());
        Assert.Equal((options[1], 1), (added.ItemData, added.Level));

        Tap("Unlock Hero 2");
        Assert.True(NewManager().GetCharacterData(2).isUnlock);

        Tap("Add Gem");
        Assert.Equal(1, _data.GetCurrencyCount(CurrencyType.Gem));

        Tap("Title Row/Close");
        Assert.Equal(1, loads);
    }

    /// <summary>
    /// Tries the button canvas, then the cheat canvas, then the panel's card, and returns the first
    /// match. An unknown path throws with the path as its message, so a renamed control is easy to
    /// spot.
    /// </summary>
    private GameObject Find(string path)
    {
        var canvas = _panel.Transform.Find("Cheat Canvas")!;
        return (_panel.Transform.Find("Cheat Button Canvas/" + path) ?? canvas.Find(path) ?? canvas.Find("Cheat Panel/Card/" + path))?.GameObject ?? throw new InvalidOperationException(path);
    }

    private void Tap(string path)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)Find(path).Transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie opposite each other, so their mean is the centre of the control.
        Engine.Backend.Simulated.PointerPosition = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        Engine.Backend.Simulated.Buttons[0] = true;
        // The press and the release each need a tick of their own, or the input system would not
        // see the button go down and up.
        Engine.Tick();
        Engine.Backend.Simulated.Buttons[0] = false;
        Engine.Tick();
    }

    private void Press(Key key)
    {
        Engine.Backend.Simulated.Keys[(int)key] = true;
        Engine.Tick();
        Engine.Backend.Simulated.Keys[(int)key] = false;
        Engine.Tick();
    }
}
