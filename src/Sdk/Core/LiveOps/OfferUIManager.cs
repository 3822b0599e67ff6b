/*
 * Builds, shows and removes the offer screen. A fetched offer raises onOfferUIFetched, and
 * DisplayOfferUI then creates the canvas, the blocking panel and the components from the data in
 * OfferAssetManager, reporting the offer as shown only when the build succeeds. Building the texts
 * also gathers the purchase options and names used by the shown, closed and dismissed notices. A
 * purchase tap disables the purchase buttons until Brontel.OnOfferClosed enables them again, while
 * a close tap notifies the game and removes the canvas. Images, prices and template fields have to
 * be cached before display, since nothing is fetched here.
 */
using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Drawing;
using Engine.UI.Typography;
using Sdk.Core.Logging;
using Color = Engine.Mathematics.Color;

namespace Sdk.Core.LiveOps;

/// <summary>
/// Draws the current offer from its server template: images, buttons and texts placed in the template's design
/// space (top-left origin) on a canvas scaled to the screen, over a transparent panel that keeps touches from the
/// game. Purchase buttons ask the game to sell the option their field names; close dismisses the screen. A template
/// that fails while it is built is dismissed whole, so the game is never left under a blocking panel.
/// </summary>
public sealed class OfferUIManager : Behaviour
{
    /// <summary>The font a template names when the game has no font of that name.</summary>
    public const string DefaultFontName = "BALOO2 BRONTEL";

    public const int SortingOrder = 1000;
    private const string LogTag = "OFFERUI";

    /// <summary>Template font names and the shipped fonts they map to.</summary>
    public static readonly Dictionary<string, string> Fonts = new(StringComparer.OrdinalIgnoreCase)
    {
        [DefaultFontName] = Font.DefaultBoldPath,
    };

    /// <summary>
    /// Refreshed and used by DisplayOfferUI only; the other methods ask
    /// OfferAssetManager.GetInstance themselves.
    /// </summary>
    private static OfferAssetManager? _offerAssetManager;

    /// <summary>
    /// Lets go of the static reference, so an asset manager that has been reset is not kept alive
    /// from here.
    /// </summary>
    internal static void Reset() => _offerAssetManager = null;

    private readonly List<PurchaseOption> _currentPurchaseOptions = [];
    /// <summary>
    /// Holds buttons whose action is "purchase"; a close button is not in it and so stays usable
    /// while a purchase is pending.
    /// </summary>
    private readonly List<Button> _currentPurchaseButtons = [];
    private GameObject? _dynamicCanvas;
    private RectTransform? _uiContainer;
    private string _iapNames = string.Empty;

    public bool IsShown => _dynamicCanvas.Exists();

    public RectTransform? Container => _uiContainer;

    public IReadOnlyList<Button> PurchaseButtons => _currentPurchaseButtons;

    /// <summary>Where a component's centre goes, relative to the container's centre, in template units (y up).</summary>
    public static Vector2 CentreOf(ComponentData component, float width, float height) =>
        new(component.x + (component.width / 2) - (width / 2), (height / 2) - (component.y + (component.height / 2)));

    /// <summary>
    /// Relies on TextAnchor numbering its anchors row by row from the upper left, three to a row:
    /// BOTTOM with CENTER is 2 * 3 + 1 = 7. An unknown vertical value counts as top, and an unknown
    /// horizontal value gives UpperLeft whatever the vertical one is.
    /// </summary>
    public static TextAnchor TextAlignmentMapper(ComponentData component)
    {
        var vertical = component.text_align_vertical switch { "TOP" => 0, "CENTER" => 1, "BOTTOM" => 2, _ => 0 };
        return component.text_align_horizontal switch
        {
            "LEFT" or "JUSTIFY" => (TextAnchor)(vertical * 3),
            "CENTER" => (TextAnchor)((vertical * 3) + 1),
            "RIGHT" => (TextAnchor)((vertical * 3) + 2),
            _ => TextAnchor.UpperLeft,
        };
    }

    /// <summary>The first of the three price parts when the font draws every character of it, else the other two.</summary>
    public static string FormatPriceString(string priceDetails, Font font)
    {
        // "$4.99 4.99 USD" gives "$4.99" when the font has the dollar sign and "4.99 USD" when it
        // does not. Two spaces in a row create an empty part, which counts towards the three.
        var parts = priceDetails.Split(' ');
        if (parts.Length != 3)
        {
            throw new OfferBuildException("Unexpected priceDetails format: " + priceDetails);
        }

        return HasAllCharacters(font, parts[0]) ? parts[0] : parts[1] + " " + parts[2];
    }

    /// <summary>
    /// Looks glyphs up by code point, so a character stored as two chars is tested once. Empty text
    /// passes. An unpaired surrogate makes ConvertToUtf32 throw an ArgumentException, which
    /// DisplayOfferUI treats as a failed build.
    /// </summary>
    public static bool HasAllCharacters(Font font, string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = char.ConvertToUtf32(text, i);
            if (char.IsSurrogatePair(text, i))
            {
                // Steps over the second half of the pair; ConvertToUtf32 would throw if it started
                // there.
                i++;
            }

            if (!font.HasGlyph(codepoint))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Handles onOfferUIFetched. The shown notices come last because they need the options and
    /// names that CreateText gathers, and a failed build returns before them.
    /// </summary>
    public void DisplayOfferUI()
    {
        // A screen already up wins: the new request is only logged, and the running offer's
        // options and names stay untouched.
        if (_dynamicCanvas.Exists())
        {
            BrontelLog.Log(LogTag, "There is already a shown offer!");
            return;
        }

        // CreateText appends to the names and options, so without this reset the previous offer's
        // entries would be reported again.
        _iapNames = string.Empty;
        _currentPurchaseOptions.Clear();
        _currentPurchaseButtons.Clear();
        _offerAssetManager = OfferAssetManager.GetInstance();
        var template = _offerAssetManager.offerUIData;
        try
        {
            // CreateComponents falls back to the same 1080 by 1920 when the container is null;
            // change both places together, or components will be placed for another size than the
            // canvas has.
            CreateCanvas(template?.container ?? new ContainerData { width = 1080, height = 1920 });
            CreateBlockingPanel();
            CreateComponents(template);
        }
        catch (Exception e) when (e is OfferBuildException or ContentException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Components made before the failure are already on the canvas, so it is destroyed as
            // a whole, and neither a shown nor a dismissed notice is sent.
            BrontelLog.LogError(LogTag, e.Message);
            BrontelLog.LogError(LogTag, "The offer could not be drawn and is dismissed.");
            DestroyCanvas();
            return;
        }

        // Passes a copy, so the receiver's list survives the clearing at the next display.
        Brontel.TriggerOfferShown([.. _currentPurchaseOptions]);
        _offerAssetManager.iapNames = _iapNames;
        var offer = _offerAssetManager.currentOffer;
        Brontel.OfferShownEvent(offer?.Segment, _iapNames, offer?.OfferName, _offerAssetManager.offerMetaData?.TriggerPoint);
    }

    /// <summary>
    /// Reached from CloseAction and from Brontel.OnDismissOfferUI. The closed event needs both the
    /// current offer and its metadata; the canvas goes even when one of them is missing.
    /// </summary>
    public void DismissOfferUI()
    {
        if (!_dynamicCanvas.Exists())
        {
            BrontelLog.LogError(LogTag, "No canvas to destroy.");
            return;
        }

        var assets = OfferAssetManager.GetInstance();
        if (assets.currentOffer is { } offer && assets.offerMetaData is { } meta)
        {
            Brontel.OfferClosedEvent(offer.Segment, _iapNames, offer.OfferName, meta.TriggerPoint);
        }

        DestroyCanvas();
    }

    /// <summary>
    /// Handles Brontel.OnOfferClosed and undoes the disabling done by PurchaseAction. After the
    /// canvas is destroyed the list is empty and nothing happens.
    /// </summary>
    public void EnablePurchaseButtons()
    {
        foreach (var button in _currentPurchaseButtons)
        {
            button.Interactable = true;
        }
    }

    /// <summary>
    /// Disables the purchase buttons first, so a second tap cannot start another request. The name
    /// then leads to an option in two steps: for offer "starter" and component "buy", the field
    /// "starter_buy" may hold "pack1", and the option named "pack1" is the one requested.
    /// </summary>
    public void PurchaseAction(string? componentName)
    {
        foreach (var button in _currentPurchaseButtons)
        {
            button.Interactable = false;
        }

        var assets = OfferAssetManager.GetInstance();
        if (assets.TemplateField(componentName) is not { } field)
        {
            return;
        }

        if (assets.purchaseOptions.FirstOrDefault(o => o.name == field) is { } option)
        {
            Brontel.TriggerOfferPurchaseRequested(option);
        }
    }

    /// <summary>
    /// Triggers the dismissal notice before the canvas is removed, and passes the options as a
    /// copy.
    /// </summary>
    public void CloseAction()
    {
        Brontel.TriggerOfferDismissed([.. _currentPurchaseOptions]);
        DismissOfferUI();
    }

    /// <summary>
    /// These subscriptions must match the removals in OnDisable one for one; the events are reached
    /// through their types, so a handler left behind would keep this component referenced and run
    /// twice after it is enabled again.
    /// </summary>
    protected override void OnEnable()
    {
        BrontelCore.onOfferUIFetched += DisplayOfferUI;
        Brontel.OnDismissOfferUI += DismissOfferUI;
        Brontel.OnOfferClosed += EnablePurchaseButtons;
    }

    protected override void OnDisable()
    {
        BrontelCore.onOfferUIFetched -= DisplayOfferUI;
        Brontel.OnDismissOfferUI -= DismissOfferUI;
        Brontel.OnOfferClosed -= EnablePurchaseButtons;
    }

    /// <summary>
    /// The canvas is an object of its own marked DontDestroyOnLoad, so it has to be removed
    /// explicitly along with this component.
    /// </summary>
    protected override void OnDestroy() => DestroyCanvas();

    /// <summary>
    /// Looks in the OfferAssets folder under the file name taken from the url. An IOException or
    /// ContentException raised here dismisses the whole offer, as DisplayOfferUI catches both.
    /// </summary>
    private static ITexture ReadCachedImage(string? url)
    {
        var name = Path.Combine(OfferAssetManager.AssetFolder, Utils.GetFileNameFromUrl(url ?? string.Empty));
        var bytes = Engine.Storage.DataFiles.ReadAllBytes(name);
        return PngDecoder.Decode(bytes, url ?? name, BrontelSettings.Current.MaxImageSide);
    }

    /// <summary>
    /// Tries the Fonts table first, ignoring case, then a shipped file such as fonts/Lato.ttf for
    /// the name "Lato", and last the default font, which also serves a null name.
    /// </summary>
    private static Font FontNamed(string? name)
    {
        if (name != null && Fonts.TryGetValue(name, out var path))
        {
            return Font.Load(path);
        }

        if (name != null && Assets.Exists("fonts/" + name + ".ttf"))
        {
            return Font.Load("fonts/" + name + ".ttf");
        }

        // Read by key, so the DefaultFontName entry has to stay in Fonts.
        return Font.Load(Fonts[DefaultFontName]);
    }

    /// <summary>
    /// Serves failed builds, dismissal and OnDestroy, and may be called with no canvas present.
    /// Clearing the button list matters because its buttons belong to the destroyed canvas.
    /// </summary>
    private void DestroyCanvas()
    {
        if (_dynamicCanvas.Exists())
        {
            DestroyImmediate(_dynamicCanvas);
        }

        _dynamicCanvas = null;
        _uiContainer = null;
        _currentPurchaseButtons.Clear();
    }

    private void CreateCanvas(ContainerData container)
    {
        _dynamicCanvas = new GameObject("DynamicCanvas");
        DontDestroyOnLoad(_dynamicCanvas);
        var root = _dynamicCanvas.AddComponent<RectTransform>();
        var canvas = _dynamicCanvas.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;
        var scaler = _dynamicCanvas.AddComponent<CanvasScaler>();
        // Scaling for ordinary templates; UseFullWidth replaces it when the template has a
        // background spanning the full width.
        scaler.Mode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(container.width, container.height);
        scaler.MatchWidthOrHeight = 1f;
        _uiContainer = UiElement.Create("UIContainer", root);
        _uiContainer.AnchorMin = Vector2.Zero;
        _uiContainer.AnchorMax = Vector2.One;
        _uiContainer.SizeDelta = new Vector2(container.width, container.height);
        _uiContainer.AnchoredPosition = Vector2.Zero;
    }

    private void CreateBlockingPanel()
    {
        var panel = UiElement.Create("BlockingPanel", _dynamicCanvas!.Transform);
        // First among the siblings, so the panel lies behind the container and the template's
        // buttons can still be touched.
        panel.Transform.SetSiblingIndex(0);
        panel.Stretch();
        var image = panel.GameObject.AddComponent<Image>();
        image.Color = new Color(0, 0, 0, 0);
        image.RaycastTarget = true;
    }

    private void CreateComponents(OfferUIData? template)
    {
        // Null entries are dropped up front because IsFullWide later reads the position of each
        // component in this list.
        var components = (template?.components ?? []).Where(c => c != null).Select(c => c!).ToList();
        var width = template?.container?.width ?? 1080;
        var height = template?.container?.height ?? 1920;
        foreach (var component in components)
        {
            // A component of another type is skipped without an error, and the rest of the offer
            // is still drawn.
            switch (component.type)
            {
                case "image":
                    CreateImage(component, components, width, height);
                    break;
                case "button":
                    CreateButton(component, width, height);
                    break;
                case "text":
                    CreateText(component, width, height);
                    break;
            }
        }
    }

    /// <summary>
    /// Sizes the image by its texture but centres it on the component's box: a texture 200 wide for
    /// a box at x 50 and width 100 is centred at 100 and covers 0 to 200.
    /// </summary>
    private void CreateImage(ComponentData component, List<ComponentData> all, float width, float height)
    {
        var rect = UiElement.Create("DynamicImage", _uiContainer!);
        var image = rect.GameObject.AddComponent<RawImage>();
        image.RaycastTarget = false;
        image.Texture = ReadCachedImage(component.url);
        rect.SizeDelta = new Vector2(image.Texture.Width, image.Texture.Height);
        rect.AnchoredPosition = CentreOf(component, width, height);
        // Needs both a name containing lower-case "background" and components that together span
        // the design width.
        if ((component.name ?? string.Empty).Contains("background", StringComparison.Ordinal) && IsFullWide(all, width))
        {
            UseFullWidth(width, height);
        }
    }

    /// <summary>
    /// Looks at the components of every type, not just images. For width 1080, one at x 0 and 1080
    /// wide qualifies, but adding another at x -10 moves the minimum off zero and the test fails.
    /// </summary>
    private static bool IsFullWide(List<ComponentData> all, float width) =>
        all.Count > 0 && Approximately(all.Min(c => c.x), 0) && Approximately(all.Max(c => c.x + c.width), width);

    /// <summary>
    /// The tolerance grows with the values: near 1080 it is about 0.001. Against zero the relative
    /// part cannot help, so practically only zero itself passes.
    /// </summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    /// <summary>
    /// Makes one canvas unit one pixel and scales the container itself, so that the design width
    /// fills the screen width exactly.
    /// </summary>
    private void UseFullWidth(float width, float height)
    {
        var scaler = _dynamicCanvas!.GetComponent<CanvasScaler>()!;
        scaler.Mode = ScaleMode.ConstantPixelSize;
        scaler.ScaleFactor = 1f;
        var (screenWidth, screenHeight) = (Screen.Width, Screen.Height);
        var sx = screenWidth / width;
        // Squeezes the height only when it would not fit. For a 1080 by 1920 design, a 1080 by
        // 1800 screen gives sx 1 and sy 0.9375, while a 1440 by 3200 screen gives 1.333 for both,
        // since 2560 fits.
        var sy = sx * height > screenHeight ? screenHeight / height : sx;
        _uiContainer!.LocalScale = new Vector3(sx, sy, 1);
    }

    /// <summary>
    /// Unlike CreateImage, takes the size from the component and stretches the sprite to it. An
    /// action other than "purchase" or "close" leaves a button with no handler.
    /// </summary>
    private void CreateButton(ComponentData component, float width, float height)
    {
        var rect = UiElement.Create("DynamicButton", _uiContainer!);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = new Sprite(ReadCachedImage(component.url));
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        rect.SizeDelta = new Vector2(component.width, component.height);
        rect.AnchoredPosition = CentreOf(component, width, height);
        switch (component.action)
        {
            case "purchase":
                var name = component.name;
                button.OnClick.AddListener(() => PurchaseAction(name));
                _currentPurchaseButtons.Add(button);
                break;
            case "close":
                button.OnClick.AddListener(CloseAction);
                break;
        }
    }

    /// <summary>
    /// Picks the text, then sizes and shrinks it. The template field must exist even for fixed
    /// text: an empty value keeps the template's own characters, a missing one throws and dismisses
    /// the offer.
    /// </summary>
    private void CreateText(ComponentData component, float width, float height)
    {
        var rect = UiElement.Create("DynamicText", _uiContainer!);
        var text = rect.GameObject.AddComponent<Text>();
        text.Font = FontNamed(component.font_post_script_name);
        text.FontSize = Math.Max(component.font_size, 1);
        var assets = OfferAssetManager.GetInstance();
        var name = component.name ?? string.Empty;
        var field = assets.TemplateField(name) ?? throw new OfferBuildException("Dynamic field is missing: " + name);
        var characters = component.characters;
        if (name.Contains("@price", StringComparison.Ordinal))
        {
            _iapNames = _iapNames.Length == 0 ? field : _iapNames + ", " + field;
            var option = assets.purchaseOptions.FirstOrDefault(o => o.name == field);
            if (option != null)
            {
                _currentPurchaseOptions.Add(option);
            }

            // Throws when no option was found, so a price text is never left showing the
            // template's sample characters.
            characters = PriceText(option, field, text.Font);
        }
        else if (field.Length > 0)
        {
            characters = field;
        }

        if (!string.IsNullOrEmpty(characters))
        {
            // Turns a backslash followed by the letter n, two characters in the template text,
            // into a real line break.
            text.Content = characters.Replace("\\n", "\n", StringComparison.Ordinal);
            text.Color = component.fill;
            text.Alignment = TextAlignmentMapper(component);
            text.HorizontalOverflow = HorizontalWrapMode.Overflow;
            text.VerticalOverflow = VerticalWrapMode.Overflow;
            text.RaycastTarget = false;
            var outline = rect.GameObject.AddComponent<Outline>();
            outline.EffectColor = component.stroke;
            outline.EffectDistance = new Vector2(component.stroke_weight, component.stroke_weight);
        }

        // Swaps the box for one of real_w by real_h around the same centre: x 100, width 200 and
        // real_w 240 give x 80, and the centre stays at 200.
        var box = new ComponentData
        {
            x = component.x + (component.width / 2) - (component.real_w / 2),
            y = component.y + (component.height / 2) - (component.real_h / 2),
            width = component.real_w,
            height = component.real_h,
        };
        rect.SizeDelta = new Vector2(box.width, box.height);
        rect.AnchoredPosition = CentreOf(box, width, height);
        // Has to follow the content, font and box size, because the fit is measured from them.
        AdjustFontSizeToFit(text, rect);
        if (MathF.Abs(component.rotation) > 0.001f)
        {
            // The angle is used as radians and negated, as the template's y axis points down and
            // the canvas's points up: 0.5 becomes -0.5 about Z.
            rect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -component.rotation);
        }
    }

    /// <summary>
    /// Soft and hard currency show the cost, rewarded options the number of ads, and iap the store
    /// price cached under the product id, so prices must be cached before display. A null option
    /// falls through to the last case. The exceptions thrown here dismiss the whole screen.
    /// </summary>
    private static string PriceText(PurchaseOption? option, string field, Font font) => option?.typeEnum switch
    {
        PurchaseType.soft_currency or PurchaseType.hard_currency => option.CurrencyCost?.ToString(CultureInfo.InvariantCulture) ?? throw new OfferBuildException(option.name + " has no cost."),
        PurchaseType.rewarded => option.RewardedAdCount?.ToString(CultureInfo.InvariantCulture) ?? throw new OfferBuildException(option.name + " has no RewardedAdCount."),
        PurchaseType.iap => OfferAssetManager.GetInstance().localPricingCache.TryGetValue(option.StoreProductId ?? string.Empty, out var price)
            ? FormatPriceString(price, font)
            : throw new OfferBuildException(option.name + " has no local pricing."),
        _ => throw new OfferBuildException("Purchase option type is undefined: " + (option?.typeEnum ?? PurchaseType.unknown) + " (" + field + ")"),
    };

    /// <summary>
    /// Lowers the size one step at a time until the text fits both ways: a 40 that fits at 33 takes
    /// seven steps. It stops at 1 even if the text is still too large, and the overflow modes then
    /// let it run past the box.
    /// </summary>
    private static void AdjustFontSizeToFit(Text text, RectTransform rect)
    {
        while (text.FontSize > 1 && (text.PreferredWidth > rect.SizeDelta.X || text.PreferredHeight > rect.SizeDelta.Y))
        {
            text.FontSize--;
        }
    }
}
