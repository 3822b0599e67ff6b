/*
 * Classifies payment failures by step for RaiseError; Unknown marks failed loads or saves of the
 * confirmation queue.
 */
namespace Sdk.Core.Payments;

public enum BrontelPaymentErrorType
{
    Unknown = 0,
    ProductsFetchFailed = 1,
    StartCheckoutFailed = 2,
    NoEscrowCode = 3,
    PendingCheckFailed = 4,
    ConfirmPurchaseInvalidTransaction = 5,
    ConfirmPurchaseBackendFailed = 6,
}
