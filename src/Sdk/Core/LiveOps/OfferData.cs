/*
 * Presents a backend offer to the game: FromResponse copies the fields other than status and
 * timestamp. The template and the field list are shared by reference, so a change to either shows
 * through both objects.
 */
namespace Sdk.Core.LiveOps;

/// <summary>What the game's eligibility callback receives.</summary>
public sealed class OfferData
{
    public bool Show { get; init; }

    public int PopUpType { get; init; }

    public string? OfferName { get; init; }

    public string? Segment { get; init; }

    public OfferUIData? OfferUIData { get; init; }

    public List<Pair>? TemplateFields { get; init; }

    public static OfferData FromResponse(Offer offer) => new()
    {
        Show = offer.show,
        PopUpType = offer.pop_up_type,
        OfferName = offer.offer_name,
        Segment = offer.segment,
        OfferUIData = offer.template,
        TemplateFields = offer.template_fields,
    };
}
