/*
 * Holds a checkout's escrow code, which may be null, and its expiry number.
 */
namespace Sdk.Core.Payments;

public sealed class PaymentCheckoutResponse
{
    public string? escrow_code;
    public long expiry;
}
