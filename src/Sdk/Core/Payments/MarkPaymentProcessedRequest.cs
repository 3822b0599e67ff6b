/*
 * Extends BaseData with one transaction id, empty until the caller sets it.
 */
using Sdk.Core.Network;

namespace Sdk.Core.Payments;

public sealed class MarkPaymentProcessedRequest : BaseData
{
    public string transaction_id = string.Empty;
}
