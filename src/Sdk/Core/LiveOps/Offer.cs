namespace Sdk.Core.LiveOps;

/// <summary>A live-operations offer as the backend sends it; the offer history keeps it without its template.</summary>
public sealed class Offer
{
    public bool show;
    public int pop_up_type;
    public string? offer_name;
    public string? segment;
    public string? status;
    public long timestamp;
    public OfferUIData? template;
    public List<Pair>? template_fields;
}
