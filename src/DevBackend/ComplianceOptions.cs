namespace DevBackend;

/// <summary>
/// Which compliance screens the open answer asks for. By default the terms, so that a start against the
/// DevBackend shows them; the user answer (after a cancelled deletion request) is never blocked.
/// </summary>
public sealed record ComplianceOptions
{
    public static readonly IReadOnlyList<string> ScreenNames = ["tos", "vppa", "ccpa", "gdpr", "blocked"];

    public bool Terms { get; init; } = true;

    public bool Vppa { get; init; }

    public bool Ccpa { get; init; }

    public bool GdprAdConsent { get; init; }

    public bool Blocked { get; init; }

    /// <summary>Asks for no screen at all.</summary>
    public static ComplianceOptions None { get; } = new() { Terms = false };

    /// <summary>The screens named in a comma-separated list ("tos,ccpa"), or none for "none"; null when a name is unknown.</summary>
    public static ComplianceOptions? Parse(string list, out string unknown)
    {
        unknown = string.Empty;
        var names = list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (names is ["none"])
        {
            return None;
        }

        foreach (var name in names)
        {
            if (!ScreenNames.Contains(name))
            {
                unknown = name;
                return null;
            }
        }

        return new ComplianceOptions
        {
            Terms = names.Contains("tos"),
            Vppa = names.Contains("vppa"),
            Ccpa = names.Contains("ccpa"),
            GdprAdConsent = names.Contains("gdpr"),
            Blocked = names.Contains("blocked"),
        };
    }
}
