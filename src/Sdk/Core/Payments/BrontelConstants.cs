namespace Sdk.Core.Payments;

/// <summary>The direct store's paths under its base URL (a setting ending in "/v3", production or development).</summary>
public static class BrontelConstants
{
    public const string DS_LIST_PRODUCTS = "/direct_store/list_products";
    public const string DS_START_CHECKOUT = "/direct_store/start_checkout";
    public const string DS_LIST_PAYMENTS = "/direct_store/list_ds_payments";
    public const string DS_MARK_PAYMENT_PROCESSED = "/direct_store/mark_ds_payment_processed";

    /// <summary>The checkout page's path under its host.</summary>
    public const string CheckoutPath = "/checkout-v3?";

    public static bool IsDevUrlEnabled { get; set; }

    public static string DirectStoreUrl(string path) =>
        (IsDevUrlEnabled ? BrontelSettings.Current.DirectStoreDevUrl : BrontelSettings.Current.DirectStoreUrl)?.TrimEnd('/') + path;
}
