using Engine.Objects;
using Sdk.Core.Notices;
using Sdk.Core.Settings;

namespace Sdk.Core.Popups;

/// <summary>
/// The popups' templates by resource path ("BrontelUI/Tos/TosPopup"): each path has a builder that makes the popup's
/// objects under a parent. The SDK registers its own; a game may replace any of them with its own look.
/// </summary>
public static class PopupTemplates
{
    private static readonly Dictionary<string, Func<Transform, GameObject>> Builders = new(StringComparer.Ordinal);

    static PopupTemplates() => RegisterDefaults();

    public static void Register(string path, Func<Transform, GameObject> build) => Builders[path] = build;

    public static void Unregister(string path) => Builders.Remove(path);

    public static bool Exists(string path) => Builders.ContainsKey(path);

    /// <summary>Builds the popup at the path under the parent; false when no template has the path.</summary>
    public static bool TryBuild(string path, Transform parent, out GameObject? popup)
    {
        popup = null;
        if (!Builders.TryGetValue(path, out var build))
        {
            return false;
        }

        popup = build(parent);
        return true;
    }

    /// <summary>Back to the SDK's own templates, as a new process starts.</summary>
    internal static void Reset()
    {
        Builders.Clear();
        RegisterDefaults();
    }

    private static void RegisterDefaults()
    {
        Register(TOSPopup.TemplatePath, TOSPopup.BuildTemplate);
        Register(VPPAPopup.TemplatePath, VPPAPopup.BuildTemplate);
        Register(CcpaPopup.TemplatePath, CcpaPopup.BuildTemplate);
        Register(GdprPopup.TemplatePath, GdprPopup.BuildTemplate);
        Register(BlockedPopup.TemplatePath, BlockedPopup.BuildTemplate);
        Register(ForceUpdatePopup.TemplatePath, ForceUpdatePopup.BuildTemplate);
        Register(NetworkOfflinePopup.TemplatePath, NetworkOfflinePopup.BuildTemplate);
        Register(LoadingPopup.TemplatePath, LoadingPopup.BuildTemplate);
        Register(ErrorPopup.TemplatePath, ErrorPopup.BuildTemplate);
        Register(AlertPopup.TemplatePath, AlertPopup.BuildTemplate);
        Register(PINPopup.TemplatePath, PINPopup.BuildTemplate);
        Register(CollectiblesPopup.TemplatePath, CollectiblesPopup.BuildTemplate);
        Register(SocialMedia.SocialPopup.TemplatePath, SocialMedia.SocialPopup.BuildTemplate);
        Register(SettingsPopup.TemplatePath, SettingsPopup.BuildTemplate);
        Register(InGameSettingsPopup.TemplatePath, InGameSettingsPopup.BuildTemplate);
    }
}
