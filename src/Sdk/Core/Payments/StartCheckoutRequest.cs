/*
 * Extends BaseData with a product id and a test flag that is false unless set.
 */
using Sdk.Core.Network;

namespace Sdk.Core.Payments;

public sealed class StartCheckoutRequest : BaseData
{
    public string product_id = string.Empty;
    public bool is_test;
}
