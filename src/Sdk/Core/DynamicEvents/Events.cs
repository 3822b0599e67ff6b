namespace Sdk.Core.DynamicEvents;

/// <summary>A server-defined attribution event: its token, the condition that sends it, and whether it is sent only once.</summary>
public sealed class Events
{
    public string token = string.Empty;
    public string condition = string.Empty;
    public bool unique;
}
