/*
 * Adds no fields of its own to what BaseData provides.
 */
using Sdk.Core.Network;

namespace Sdk.Core.Payments;

public sealed class ListPaymentsRequest : BaseData;
