/*
 * Covers the offer screen from its small helpers up to the whole drawn offer. The theories call
 * the static layout, alignment, price and colour functions directly. The other tests open the SDK
 * against the development backend, change the offer it serves, and let Show request it as a game
 * would. They then press the drawn buttons and check the screen, the listener, the reported events
 * and the log.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Typography;
using Sdk.Core;
using Sdk.Core.LiveOps;
using Sdk.Core.Network;

namespace Sdk.Tests.LiveOps;

public sealed class OfferScreenTests
{
    /// <summary>
    /// Components are placed by their top-left corner with y pointing down, while the result is
    /// measured from the container's centre with y pointing up. In the third case x is 440 + 50 -
    /// 270 = 220 and y is 480 - (860 + 50) = -430.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 540, 960, 0, 0)]
    [InlineData(0, 0, 100, 100, -220, 430)]
    [InlineData(440, 860, 100, 100, 220, -430)]
    [InlineData(90, 560, 360, 120, 0, -140)]
    public void ComponentCentre_IsPlacedFromTheContainersCentre_YUp(float x, float y, float w, float h, float cx, float cy)
    {
        var centre = OfferUIManager.CentreOf(new ComponentData { x = x, y = y, width = w, height = h }, 540, 960);

        Assert.Equal(new Vector2(cx, cy), centre);
    }

    /// <summary>
    /// JUSTIFY counts as left, and an unknown or missing vertical value falls back to the top. An
    /// unknown or missing horizontal value gives UpperLeft whatever the vertical value says, as in
    /// the last two cases.
    /// </summary>
    [Theory]
    [InlineData("LEFT", "TOP", TextAnchor.UpperLeft)]
    [InlineData("JUSTIFY", "CENTER", TextAnchor.MiddleLeft)]
    [InlineData("LEFT", "BOTTOM", TextAnchor.LowerLeft)]
    [InlineData("CENTER", "TOP", TextAnchor.UpperCenter)]
    [InlineData("CENTER", "CENTER", TextAnchor.MiddleCenter)]
    [InlineData("CENTER", "BOTTOM", TextAnchor.LowerCenter)]
    [InlineData("RIGHT", "CENTER", TextAnchor.MiddleRight)]
    [InlineData("RIGHT", "BOTTOM", TextAnchor.LowerRight)]
    [InlineData("RIGHT", "SIDEWAYS", TextAnchor.UpperRight)]
    [InlineData("CENTER", null, TextAnchor.UpperCenter)]
    [InlineData("MIDDLE", "BOTTOM", TextAnchor.UpperLeft)]
    [InlineData(null, "CENTER", TextAnchor.UpperLeft)]
    public void TextAlignment_FollowsTheTable(string? horizontal, string? vertical, TextAnchor expected)
    {
        var component = new ComponentData { text_align_horizontal = horizontal, text_align_vertical = vertical };

        Assert.Equal(expected, OfferUIManager.TextAlignmentMapper(component));
    }

    /// <summary>
    /// The details are three parts split at plain spaces: local price, currency code and amount.
    /// The no-break space in the euro price does not split it. The default font cannot draw the
    /// Chinese characters, so that case shows CNY 35.00.
    /// </summary>
    [Theory]
    [InlineData("$4.99 USD 4.99", "$4.99")]
    [InlineData("4,99\u00A0€ EUR 4.99", "4,99\u00A0€")]
    [InlineData("\u4E00\u5143 CNY 35.00", "CNY 35.00")]
    [InlineData("₺149,99 TRY 149.99", "₺149,99")]
    public void PriceText_IsTheFirstPartWhenTheFontDrawsIt_ElseTheOtherTwo(string details, string shown)
    {
        Assert.Equal(shown, OfferUIManager.FormatPriceString(details, Font.DefaultBold));
    }

    /// <summary>
    /// One part, four parts and empty text are all refused, because only exactly three parts can be
    /// read.
    /// </summary>
    [Theory]
    [InlineData("$4.99")]
    [InlineData("$4.99 USD 4.99 extra")]
    [InlineData("")]
    public void PriceText_OfAnotherShape_IsAnError(string details)
    {
        var error = Assert.Throws<OfferBuildException>(() => OfferUIManager.FormatPriceString(details, Font.DefaultBold));
        Assert.Equal("Unexpected priceDetails format: " + details, error.Message);
    }

    /// <summary>
    /// Null means opaque black, but text that cannot be read gives zero for all four channels.
    /// Eight digits carry alpha last: 80 in hexadecimal is 128, hence 128 / 255.
    /// </summary>
    [Theory]
    [InlineData(null, 0f, 0f, 0f, 1f)]
    [InlineData("FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("00FF0080", 0f, 1f, 0f, 128 / 255f)]
    [InlineData("nope", 0f, 0f, 0f, 0f)]
    public void TemplateColours_ReadNullAsBlack_AndBadTextAsTransparent(string? text, float r, float g, float b, float a)
    {
        var colour = ColorConverter.Parse(text);

        Assert.Equal((r, g, b, a), (colour.R, colour.G, colour.B, colour.A), new ColourComparer());
    }

    [Fact]
    public void TheServedOffer_IsDrawnPriced_AndItsButtonsAskTheGame()
    {
        using var h = OfferTests.Opened(liveOps: true);
        var listener = new OfferTests.Listener();
        Brontel.SetOfferListener(listener);
        // The price has to arrive before the offer is drawn: without it the build fails, as the
        // price case of the next test shows.
        h.Core.ReceiveLocalizedPrice("gem_pack_large:$4.99:USD:4.99");

        var screen = Show(h);

        Assert.True(screen.IsShown);
        var canvas = GameObject.Find("DynamicCanvas")!;
        // The blocking panel must be the first child, so that the offer's own parts come after it
        // and are drawn on top.
        Assert.Equal("BlockingPanel", canvas.Transform.GetChild(0).GameObject.Name);
        Assert.Equal(1000, canvas.GetComponent<Canvas>()!.SortingOrder);
        var texts = screen.Container!.GameObject.GetComponentsInChildren<Text>().Select(t => t.Content).ToList();
        Assert.Equal(["Jelly Treasure", "120 gems\nand a chest", "$4.99", "3", "ads"], texts);
        Assert.Equal(2, screen.Container.GameObject.GetComponentsInChildren<RawImage>().Length);
        Assert.Equal("treasure_store, treasure_ads", OfferAssetManager.GetInstance().iapNames);
        // The listener joins names with a bare comma, while the asset manager's iapNames uses a
        // comma and a space, so the two texts differ.
        Assert.Equal(["shown treasure_store,treasure_ads"], listener.Calls);
        var shown = Assert.Single(h.Backend.RequestsTo(ApiPaths.Event), r => (string?)r.Inner?["type"] == "brontel_offer_shown");
        Assert.Contains("treasure_store, treasure_ads", shown.Inner!.ToJsonString(), StringComparison.Ordinal);

        screen.PurchaseButtons[0].Press();
        Assert.Equal("purchase treasure_store", listener.Calls[^1]);
        // One press locks all purchase buttons, which prevents a second purchase while the game is
        // handling the first. The cancel event below unlocks them again.
        Assert.All(screen.PurchaseButtons, b => Assert.False(b.Interactable));
        Brontel.OfferCanceledEvent("user", "dev", "treasure_store", "jelly_treasure", "menu");
        Assert.All(screen.PurchaseButtons, b => Assert.True(b.Interactable));

        CloseButton(screen).Press();
        // Gives the closing event time to reach the backend before its requests are counted.
        h.Settle(2);
        Assert.Equal("dismissed treasure_store,treasure_ads", listener.Calls[^1]);
        Assert.False(screen.IsShown);
        Assert.Null(GameObject.Find("DynamicCanvas"));
        Assert.Single(h.Backend.RequestsTo(ApiPaths.Event), r => (string?)r.Inner?["type"] == "brontel_offer_closed");
    }

    /// <summary>
    /// Each case breaks one thing: the price is withheld, the first template field is removed, or
    /// an image address points to nothing. The second value is text that the log must then contain.
    /// </summary>
    [Theory]
    [InlineData("price", "treasure_store has no local pricing.")]
    [InlineData("field", "Dynamic field is missing: title")]
    [InlineData("image", "OfferAssets")]
    public void AnOfferThatFailsWhileBuilt_IsDismissedWhole_AndTheNextOneShows(string fault, string logged)
    {
        using var h = OfferTests.Opened(liveOps: true);
        var listener = new OfferTests.Listener();
        Brontel.SetOfferListener(listener);
        var offer = h.Backend.Live.Offer;
        if (fault == "field")
        {
            offer["template_fields"]!.AsArray().RemoveAt(0);
        }
        else if (fault == "image")
        {
            offer["template"]!["components"]![2]!["url"] = h.Backend.Live.ImageUrl("missing");
        }

        if (fault != "price")
        {
            h.Core.ReceiveLocalizedPrice("gem_pack_large:$4.99:USD:4.99");
        }

        // Read before the broken offer is served, and put back later as the working one. The last
        // step relies on it not carrying the edits made to offer.
        var demo = h.Backend.Live.Offer;
        h.Backend.Live.Offer = offer;
        var screen = Show(h);

        Assert.False(screen.IsShown);
        Assert.Null(GameObject.Find("DynamicCanvas"));
        // The listener must not hear of an offer that never appeared, neither as shown nor as
        // dismissed.
        Assert.Empty(listener.Calls);
        Assert.Contains(h.Engine.Log.Entries, e => e.Message.Contains(logged, StringComparison.Ordinal));

        h.Backend.Live.Offer = demo;
        if (fault == "price")
        {
            h.Core.ReceiveLocalizedPrice("gem_pack_large:$4.99:USD:4.99");
        }

        // A failed build must leave nothing behind that counts as a shown offer, or this second
        // request would be turned away.
        Assert.True(Show(h).IsShown);
    }

    [Fact]
    public void ATemplateWithoutComponents_ShowsOnlyTheBlockingPanel_AndIsStillReported()
    {
        using var h = OfferTests.Opened(liveOps: true);
        var listener = new OfferTests.Listener();
        Brontel.SetOfferListener(listener);
        var offer = h.Backend.Live.Offer;
        offer["template"]!["components"] = new JsonArray();
        h.Backend.Live.Offer = offer;

        var screen = Show(h);

        Assert.True(screen.IsShown);
        Assert.Equal(0, screen.Container!.ChildCount);
        // The listener is still told, but with an empty list, so nothing follows the word shown.
        Assert.Equal(["shown "], listener.Calls);
        Assert.Equal(string.Empty, OfferAssetManager.GetInstance().iapNames);

        // Asking again while the empty offer is up logs a message, which shows that a screen
        // without components still counts as shown.
        Show(h);
        Assert.Contains(h.Engine.Log.Entries, e => e.Message.Contains("There is already a shown offer!", StringComparison.Ordinal));
        Brontel.DismissOfferUI();
        Assert.False(screen.IsShown);
        // A second dismissal finds no canvas; it is logged and does not throw.
        Brontel.DismissOfferUI();
        Assert.Contains(h.Engine.Log.Entries, e => e.Message.Contains("No canvas to destroy.", StringComparison.Ordinal));
    }

    [Fact]
    public void APurchaseButtonWhoseFieldNamesNoOption_DisablesTheButtons_AndAsksNothing()
    {
        using var h = OfferTests.Opened(liveOps: true);
        var listener = new OfferTests.Listener();
        Brontel.SetOfferListener(listener);
        h.Core.ReceiveLocalizedPrice("gem_pack_large:$4.99:USD:4.99");
        var offer = h.Backend.Live.Offer;
        // The purchase button looks up its option through the field buy_store, and no option has
        // the name given here.
        offer["template_fields"]!.AsArray().Add(new JsonObject { ["key"] = "buy_store", ["value"] = "no_such_option" });
        h.Backend.Live.Offer = offer;
        var screen = Show(h);

        screen.PurchaseButtons[0].Press();

        Assert.DoesNotContain(listener.Calls, c => c.StartsWith("purchase", StringComparison.Ordinal));
        // The lock is applied although no option was found, and the buttons stay disabled because
        // no purchase or cancel follows.
        Assert.All(screen.PurchaseButtons, b => Assert.False(b.Interactable));
    }

    /// <summary>Asks for an offer as the game does; the screen draws what comes back.</summary>
    private static OfferUIManager Show(CoreHarness h)
    {
        // The answer itself is ignored, because these tests look at the screen. Settling then
        // gives the request and the drawing time to finish.
        Brontel.IsOfferEligibleToShow(new OfferMetaData.Builder().TriggerPoint("menu").Build(), _ => { });
        h.Settle(3);
        return h.Core.GameObject.GetComponent<OfferUIManager>()!;
    }

    /// <summary>
    /// Finds the close button as the only one in the container that is not a purchase button.
    /// Single throws if there is none or more than one.
    /// </summary>
    private static Button CloseButton(OfferUIManager screen) =>
        screen.Container!.GameObject.GetComponentsInChildren<Button>().Single(b => !screen.PurchaseButtons.Contains(b));

    /// <summary>
    /// Compares colours with a tolerance of 0.001, which absorbs float rounding yet is smaller than
    /// one step of an 8-bit channel, about 0.0039.
    /// </summary>
    private sealed class ColourComparer : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) x, (float, float, float, float) y) =>
            Math.Abs(x.Item1 - y.Item1) < 1e-3 && Math.Abs(x.Item2 - y.Item2) < 1e-3 && Math.Abs(x.Item3 - y.Item3) < 1e-3 && Math.Abs(x.Item4 - y.Item4) < 1e-3;

        /// <summary>
        /// Values that compare as equal must share a hash code. With a tolerance, only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
