using Sdk.Core.Network;

namespace Sdk.Core.Session;

/// <summary>The body of the user request: the base fields (which hold the locale) and the consent string.</summary>
public sealed class NewUserRequest : BaseData
{
    public string? tc_string;
}
