namespace Sdk.Core;

/// <summary>Support: the support-chat screens and a mail to the publisher's support address.</summary>
public static partial class Brontel
{
    public static void ShowFAQ() => BrontelCore.Instance?.HelpShiftBrontelAdapter?.ShowFAQs();

    public static void ShowConversation() => BrontelCore.Instance?.HelpShiftBrontelAdapter?.ShowConversation();

    /// <summary>Opens a mail to support whose body ends with the ids support needs to find the player.</summary>
    public static void ShowSupportView(string subject, string body)
    {
        var state = BrontelState.Current;
        var fullBody = body + "\n\nBrontel ID: " + state.userId + "\nIDFV: " + state.idfv + "\nGame ID: " + state.gameID;
        OpenURL("mailto:" + BrontelThirdPartyIds.Current.SupportEmail
            + "?subject=" + Utils.ReplaceEscapeCharsForUrl(subject)
            + "&body=" + Utils.ReplaceEscapeCharsForUrl(fullBody));
    }
}
