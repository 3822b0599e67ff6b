namespace Sdk.Core.Remote;

/// <summary>The privacy-choice screens (CCPA and ad consent): the common texts and three button labels.</summary>
public sealed class ComplianceCcpaResponse : ComplianceBaseResponse
{
    public string? agree_text_action_button;
    public string? decline_text_action_button;
    public string? back_to_game_text_action_button;
}
