/*
 * Carries a payment failure as an immutable value; raw error, product and transaction may be null.
 */
namespace Sdk.Core.Payments;

public sealed record BrontelPaymentsError(BrontelPaymentErrorType Type, string Message, string? RawError, string? ProductId, string? TransactionId);
