/*
 * Builds the cheat panel's widgets in code and stores three of them in the CheatPanel: the root,
 * the chapter field and the item dropdown. CheatPanel.Awake calls Build when it has none of these;
 * Init then fills the field and the dropdown, and skips whichever is still null, so Build has to
 * come first. The card is laid out from the top down with a running y, which Heading lowers by
 * reference and Build lowers after each row. The buttons call back into the panel, which does the
 * actual work.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Game.Core;
using Game.Skills;
using Game.UI;

namespace Game.Services.Debugging;

/// <summary>
/// The cheat panel's screen, built with the screen kit: a small "CHEATS" button at the bottom left opens a panel
/// of currency, chapter, item, hero and reset controls; its close control closes it (reloading the scene).
/// </summary>
internal static class CheatPanelScreen
{
    /// <summary>
    /// The panel's canvas sorts far above the button's, so the open panel covers the CHEATS button.
    /// </summary>
    public const int SortingOrder = 900;
    public const int ButtonSortingOrder = 1;

    /// <summary>
    /// Serves both as the height of the controls and as part of the step between rows, so a change
    /// moves everything below the first row.
    /// </summary>
    private const float RowHeight = ScreenKit.TouchHeight;

    /// <summary>The bottom edge of the CHEATS button: above the menu's bottom bar (200 high).</summary>
    private const float CheatsButtonBottom = 216f;
    /// <summary>
    /// The horizontal offsets below are fitted to this width by hand; with the card centred, its
    /// edges lie at -500 and 500.
    /// </summary>
    private const float Width = 1000f;

    public static void Build(CheatPanel panel)
    {
        // The button sits just above the menu's own canvas, below every screen that opens over it, at the bottom left
        // above the bottom bar: clear of the top bar's balances and of the World page's play button.
        var buttonCanvas = ScreenKit.Canvas("Cheat Button Canvas", ButtonSortingOrder);
        // The canvas hangs on the panel's own object and not on the root built below, so the
        // button stays when the root is inactive.
        buttonCanvas.SetParent(panel.Transform, false);
        // OpenOrClose reads panel.parent when pressed, so it can be wired up here before that
        // field is set.
        ScreenKit.Button("Cheats", buttonCanvas, ScreenKit.BottomLeft, new Vector2(ScreenKit.Margin / 2f, CheatsButtonBottom), new Vector2(180f, RowHeight), "CHEATS", panel.OpenOrClose, ColorType.ButtonSecondary);
        var canvas = ScreenKit.Canvas("Cheat Canvas", SortingOrder);
        canvas.SetParent(panel.Transform, false);

        var root = ScreenKit.Fill("Cheat Panel", canvas);
        ScreenKit.ModalDim(root);
        var card = ScreenKit.Panel("Card", root, ScreenKit.Centre, Vector2.Zero, new Vector2(Width, 1500f));
        // Lets the card itself take presses, so that those between its controls do not go through
        // to what lies behind.
        card.RaycastTarget = true;
        ScreenKit.TitleRow(card.Transform, "CHEATS", panel.OpenOrClose);

        // Offsets count downwards from the card's top edge, hence negative; the first 220 units
        // are left to the title row.
        var y = -220f;
        Heading(card.Transform, "Currencies", ref y);
        var currencies = Enum.GetValues<CurrencyType>();
        // Buttons 220 wide at steps of 240 leave gaps of 20. Four currencies sit at -360, -120,
        // 120 and 360 and just fill the card.
        for (var i = 0; i < currencies.Length; i++)
        {
            // Takes the enum's value, which AddCurrency casts back, and not the loop position. The
            // local also gives each listener its own copy, where a captured i would be shared by
            // them all.
            var index = (int)currencies[i];
            var button = ScreenKit.PlainButton("Add " + currencies[i], card.Transform, ScreenKit.Top, new Vector2(-360f + (240f * i), y), new Vector2(220f, RowHeight));
            button.OnClick.AddListener(() => panel.AddCurrency(index));
            ScreenKit.CurrencyIcon("Icon", button.Transform, ScreenKit.Centre, new Vector2(-36f, 0f), 72f, currencies[i]);
            ScreenKit.LabelAt("Plus", button.Transform, ScreenKit.Centre, new Vector2(48f, 0f), new Vector2(80f, 72f), "+", KitText.Title);
        }

        y -= RowHeight + ScreenKit.Spacing * 3f;
        Heading(card.Transform, "Chapter", ref y);
        // The field covers -460 to 60 and its button 100 to 460, a gap of 40; the item row uses
        // the same columns.
        panel.chapterInput = TextField(card.Transform, new Vector2(-200f, y));
        ScreenKit.Button("Set Chapter", card.Transform, ScreenKit.Top, new Vector2(280f, y), new Vector2(360f, RowHeight), "SET", panel.SetChapter);

        y -= RowHeight + ScreenKit.Spacing * 3f;
        Heading(card.Transform, "Item", ref y);
        panel.itemDropdown = ItemDropdown(card.Transform, new Vector2(-200f, y));
        ScreenKit.Button("Add Item", card.Transform, ScreenKit.Top, new Vector2(280f, y), new Vector2(360f, RowHeight), "ADD", panel.AddItem);

        y -= RowHeight + ScreenKit.Spacing * 3f;
        Heading(card.Transform, "Heroes", ref y);
        for (var i = 0; i < panel.heroIndices.Length; i++)
        {
            // The copy is needed: a lambda reading heroIndices[i] would run after the loop, when i
            // is already past the end.
            var hero = panel.heroIndices[i];
            // Five heroes stand at -384, -192, 0, 192 and 384, with gaps of 16 between buttons 176
            // wide.
            ScreenKit.Button("Unlock Hero " + hero, card.Transform, ScreenKit.Top, new Vector2(-384f + (192f * i), y), new Vector2(176f, RowHeight), "#" + hero, () => panel.UnlockCharacter(hero), ColorType.ButtonSecondary);
        }

        // Placed from the card's bottom edge, so it does not move with y.
        ScreenKit.Button("Reset Data", card.Transform, ScreenKit.Bottom, new Vector2(0f, 2f * ScreenKit.Margin), new Vector2(600f, ScreenKit.PrimaryButtonHeight), "RESET ALL DATA", panel.ResetData, ColorType.Danger);

        // The dropdown's list opens over what follows it.
        panel.itemDropdown.Transform.SetAsLastSibling();
        // Until this is set OpenOrClose does nothing. The root then starts inactive, so the first
        // press opens it and the next one reloads the scene.
        panel.parent = root.GameObject;
        root.GameObject.SetActive(false);
    }

    /// <summary>
    /// Draws the heading at y and leaves y where the section's controls begin: from -220 it moves
    /// down by 56 and two spacings.
    /// </summary>
    private static void Heading(Transform card, string text, ref float y)
    {
        ScreenKit.LabelAt(text, card, ScreenKit.Top, new Vector2(0f, y), new Vector2(Width - 2f * ScreenKit.Margin, 56f), text, KitText.Heading, ColorType.TextSecondary, TextAnchor.MiddleLeft);
        y -= 56f + ScreenKit.Spacing * 2f;
    }

    private static InputField TextField(Transform card, Vector2 position)
    {
        var box = ScreenKit.Panel("Chapter Input", card, ScreenKit.Top, position, new Vector2(520f, RowHeight), ColorType.RowEven);
        box.RaycastTarget = true;
        var field = box.GameObject.AddComponent<InputField>();
        field.TargetGraphic = box;
        field.TextComponent = ScreenKit.Label("Text", box.Transform, string.Empty, KitText.Number);
        // Four characters allow chapters up to 9999; SetChapter stores the typed number less one,
        // so "12" becomes 11.
        field.CharacterLimit = 4;
        return field;
    }

    private static Dropdown ItemDropdown(Transform card, Vector2 position)
    {
        var box = ScreenKit.Panel("Item Dropdown", card, ScreenKit.Top, position, new Vector2(520f, RowHeight), ColorType.RowEven);
        box.RaycastTarget = true;
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = box;
        dropdown.CaptionText = ScreenKit.Label("Caption", box.Transform, string.Empty, KitText.Small).BestFit();

        // The list starts one row height below the top of the box, directly under its lower edge.
        var list = ScreenKit.Panel("List", box.Transform, ScreenKit.Top, new Vector2(0f, -RowHeight), new Vector2(520f, 640f), ColorType.RowOdd);
        list.RaycastTarget = true;
        var scroll = ScreenKit.ScrollList("Options", list.Transform, ScreenKit.Spacing, spacing: 8f);
        var item = ScreenKit.PlainButton("Option", scroll.Content!, ScreenKit.Centre, Vector2.Zero, new Vector2(480f, 72f), ColorType.RowEven);
        // Gives the row a fixed height for the layout of the scrolling list.
        item.GameObject.AddComponent<LayoutElement>().PreferredHeight = 72f;
        ScreenKit.Label("Label", item.Transform, string.Empty, KitText.Small).BestFit();

        dropdown.Template = list.GameObject;
        dropdown.Content = scroll.Content;
        dropdown.ItemTemplate = item.GameObject;
        // The sample row and the list are only templates for the dropdown, so both start hidden.
        item.GameObject.SetActive(false);
        list.GameObject.SetActive(false);
        return dropdown;
    }
}
