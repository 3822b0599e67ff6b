namespace Standins.Consent;

/// <summary>One button of the first layer, in the order shown.</summary>
public sealed record ConsentButtonStyle(ConsentButtonType Type, int TextSize, string TextColor, string BackgroundColor, int CornerRadius, bool UpperCase);
