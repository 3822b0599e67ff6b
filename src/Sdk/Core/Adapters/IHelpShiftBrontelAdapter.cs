/*
 * Covers the support chat with one set-up call, taking domain and app id, and calls that open its
 * screens.
 */
namespace Sdk.Core.Adapters;

/// <summary>The support-chat service: conversation and FAQ screens.</summary>
public interface IHelpShiftBrontelAdapter : IBrontelAdapter
{
    void Init(string domainName, string appId);

    void ShowConversation();

    void ShowFAQs();

    void ShowConversationWithInitialMessage(string initialMessage, IReadOnlyDictionary<string, object?>? additionalCifs);
}
