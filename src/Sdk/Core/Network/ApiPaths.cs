namespace Sdk.Core.Network;

/// <summary>The backend paths of the SDK's calls.</summary>
public static class ApiPaths
{
    public const string Open = "/v3/open";
    public const string User = "/v4/user";
    public const string HealthCheck = "/health_check";
    public const string Event = "/v3/event";
    public const string Transaction = "/v3/transaction";
    public const string AdEvent = "/v3/ad_event";
    public const string Session = "/v3/session";
    public const string Monitoring = "/v3/monitoring";
    public const string EventRetrieve = "/v3/event/retrieve";
    public const string StorageDownload = "/v3/storage/download";
    public const string StorageSync = "/v3/storage/sync";
    public const string Settings = "/v3/settings";
    public const string TosAccept = "/v3/tos/accept";
    public const string VppaAccept = "/v3/vppa/accept";
    public const string CcpaStatus = "/v3/ccpa/status";
    public const string GdprStatus = "/v3/gdpr/status";
    public const string GdprPin = "/v3/gdpr/pin";
    public const string Collectibles = "/api/v2/collectibles";
    public const string Offers = "/api/v2/offers";
    public const string OfferAssets = "/api/v2/offers/assets";
    public const string Register = "/api/v1/register";

    public static string CollectibleClaim(int id) => Collectibles + "/" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/claim";
}
