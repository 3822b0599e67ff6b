namespace Sdk.Core.DynamicEvents;

/// <summary>The answer of "/v3/event/retrieve".</summary>
public sealed class EventLogicResponse
{
    public Events[]? events;
}
