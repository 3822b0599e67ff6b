/*
 * Serves a pop-up offer, the list of assets it uses and the images behind its links. Offers
 * answers the two JSON paths, while OfferImage answers image paths and is reached through the page
 * handler. Both documents can be replaced through properties; until then a demo version is built
 * afresh on each read, so its links follow the current BaseUrl. The demo offer and demo assets
 * depend on each other by name: the offer's fields refer to purchase options that the assets
 * define.
 */
using System.Text.Json.Nodes;

namespace DevBackend.Live;

/// <summary>The live-operations offers: the asset list (images this server draws), purchase options and the offer itself.</summary>
public sealed partial class LiveServices
{
    public const string ImagePrefix = "/assets/offers/";

    /// <summary>
    /// Null in either field means that nothing was set and the demo document is served.
    /// </summary>
    private JsonObject? _offer;
    private JsonObject? _assets;

    /// <summary>This server's address, for the image links it hands out.</summary>
    public string BaseUrl { get; internal set; } = string.Empty;

    /// <summary>The answer of "/api/v2/offers"; by default the demo offer.</summary>
    public JsonObject Offer
    {
        get
        {
            lock (_gate)
            {
                // The caller gets a copy, so editing the result changes nothing served. To alter
                // the offer, read it, edit the copy and assign it back.
                return (JsonObject)(_offer ?? DemoOffer()).DeepClone();
            }
        }

        set
        {
            lock (_gate)
            {
                // Keeps the given object itself, not a copy, so the caller should not go on
                // editing it: such changes would be served and would happen outside the lock.
                _offer = value;
            }
        }
    }

    /// <summary>The answer of "/api/v2/offers/assets"; by default the demo offer's images and purchase options.</summary>
    public JsonObject Assets
    {
        get
        {
            lock (_gate)
            {
                return (JsonObject)(_assets ?? DemoAssets()).DeepClone();
            }
        }

        set
        {
            lock (_gate)
            {
                _assets = value;
            }
        }
    }

    /// <summary>
    /// The inverse of the name slicing in OfferImage: "gem" becomes BaseUrl followed by
    /// "/assets/offers/gem.png". The name is not escaped, so it must already be fit for a URL.
    /// </summary>
    public string ImageUrl(string name) => BaseUrl + ImagePrefix + name + ".png";

    /// <summary>
    /// Matches whole paths only, and null lets AnswerMore go on to its own paths. No clone is
    /// needed, since the document is turned into text at once. Like AnswerMore, it leaves locking
    /// to its caller.
    /// </summary>
    private (int Status, string? Body)? Offers(string path) => path switch
    {
        "/api/v2/offers/assets" => (200, (_assets ?? DemoAssets()).ToJsonString(Plain)),
        "/api/v2/offers" => (200, (_offer ?? DemoOffer()).ToJsonString(Plain)),
        _ => null,
    };

    /// <summary>An image this server draws, 404 for another name under the images' path, null elsewhere.</summary>
    private static (int, string, byte[])? OfferImage(string path)
    {
        if (!path.StartsWith(ImagePrefix, StringComparison.Ordinal))
        {
            return null;
        }

        // Cuts the prefix and the four characters of ".png", so "/assets/offers/gem.png" asks Draw
        // for "gem". A null from Draw becomes the 404.
        return path.EndsWith(".png", StringComparison.Ordinal) && OfferImages.Draw(path[ImagePrefix.Length..^4]) is { } png
            ? (200, "image/png", png)
            : (404, "text/plain; charset=utf-8", "no such image"u8.ToArray());
    }

    /// <summary>
    /// The option names are keys that DemoOffer's template_fields refer to, so rename them in both
    /// places. "gem_pack_large" is also a product id of the direct store, whose price there, 4.99,
    /// matches the offer's "$4.99" label.
    /// </summary>
    private JsonObject DemoAssets() => new()
    {
        ["image_urls"] = new JsonArray([.. OfferImages.Sizes.Keys.Select(n => (JsonNode)ImageUrl(n))]),
        ["anim_urls"] = new JsonArray(),
        ["purchase_options"] = new JsonArray(
            Option("treasure_store", "iap", "gem_pack_large"),
            Option("treasure_ads", "rewarded", "3"),
            Option("treasure_coins", "soft_currency", "500")),
    };

    /// <summary>
    /// Each option grants the same 120 gems, the amount the offer's subtitle announces. The value
    /// is text even where it holds a number, as in "3" or "500".
    /// </summary>
    private static JsonObject Option(string name, string type, string value) => new()
    {
        ["name"] = name,
        ["offer_products"] = new JsonArray(new JsonObject { ["name"] = "gems", ["amount"] = 120 }),
        ["type"] = type,
        ["value"] = value,
    };

    /// <summary>
    /// Builds the whole offer from nested helpers: Component makes the fields common to all
    /// elements, and Text adds the font and alignment fields through it.
    /// </summary>
    private JsonObject DemoOffer()
    {
        JsonObject Component(string type, string name, float x, float y, float w, float h, JsonObject? more = null)
        {
            var component = new JsonObject { ["type"] = type, ["name"] = name, ["x"] = x, ["y"] = y, ["width"] = w, ["height"] = h };
            foreach (var (key, value) in more ?? [])
            {
                // The value still belongs to the object passed in, and a node with a parent cannot
                // be assigned to another, so it is cloned. A key that repeats a common field would
                // overwrite it.
                component[key] = value?.DeepClone();
            }

            return component;
        }

        JsonObject Text(string name, string characters, float x, float y, float w, float h, int size, string fill, string align) => Component("text", name, x, y, w, h, new JsonObject
        {
            ["characters"] = characters,
            ["font_size"] = size,
            ["font_post_script_name"] = "BALOO2 BRONTEL",
            ["fill"] = fill,
            ["stroke"] = "1A0F3A",
            ["stroke_weight"] = 2,
            ["text_align_horizontal"] = align,
            ["text_align_vertical"] = "CENTER",
            ["real_w"] = w,
            ["real_h"] = h,
        });

        // Positions are in the container's 540 by 960 space. The buttons are centred, (540 - 360)
        // / 2 = 90, and each price shares its button's rectangle or row. In the ads row the
        // right-aligned price ends at 90 + 170 = 260 and its label starts at 272, leaving a gap of
        // 12. Each template_fields key repeats a component's name, so the two lists must change
        // together. The subtitle's "\\n" sends a backslash and an n, not a line break.
        return new JsonObject
        {
            ["show"] = true,
            ["pop_up_type"] = 1,
            ["offer_name"] = "jelly_treasure",
            ["segment"] = "dev",
            ["status"] = "active",
            ["timestamp"] = 1_767_225_600_000,
            ["template"] = new JsonObject
            {
                ["container"] = new JsonObject { ["width"] = 540, ["height"] = 960 },
                ["components"] = new JsonArray(
                    Component("image", "offer_background", 0, 0, 540, 960, new JsonObject { ["url"] = ImageUrl("background") }),
                    Text("title", "Treasure", 40, 100, 460, 90, 64, "FFE066", "CENTER"),
                    Component("image", "gem", 150, 210, 240, 240, new JsonObject { ["url"] = ImageUrl("gem") }),
                    Text("subtitle", "120 gems", 70, 470, 400, 80, 40, "FFFFFF", "CENTER"),
                    Component("button", "buy_store", 90, 580, 360, 120, new JsonObject { ["url"] = ImageUrl("button"), ["action"] = "purchase" }),
                    Text("@price_store", "$4.99", 90, 580, 360, 120, 48, "FFFFFF", "CENTER"),
                    Component("button", "buy_ads", 90, 730, 360, 120, new JsonObject { ["url"] = ImageUrl("button"), ["action"] = "purchase" }),
                    Text("@price_ads", "3", 90, 730, 170, 120, 48, "FFFFFF", "RIGHT"),
                    Text("ads_label", "ads", 272, 730, 170, 120, 40, "FFFFFF", "LEFT"),
                    Component("button", "close", 456, 16, 68, 68, new JsonObject { ["url"] = ImageUrl("close"), ["action"] = "close" }),
                    Component("animation", "sparkles", 0, 0, 540, 960, new JsonObject { ["animation_url"] = ImageUrl("sparkles") })),
            },
            ["template_fields"] = new JsonArray(
                Pair("title", "Jelly Treasure"),
                Pair("subtitle", "120 gems\\nand a chest"),
                Pair("@price_store", "treasure_store"),
                Pair("buy_store", "treasure_store"),
                Pair("@price_ads", "treasure_ads"),
                Pair("buy_ads", "treasure_ads"),
                Pair("ads_label", string.Empty)),
        };
    }

    private static JsonObject Pair(string key, string value) => new() { ["key"] = key, ["value"] = value };
}
