using Engine.UI;
using Sdk.Core.Logging;
using Sdk.Core.Popups;

namespace Sdk.Core.Notices;

/// <summary>A popup text whose links open when tapped (only web and mail links open).</summary>
internal static class NoticeLinks
{
    public static void OpenOnClick(Text label, string tag)
    {
        var trigger = label.GetComponent<TextLinkHandler>() ?? label.GameObject.AddComponent<TextLinkHandler>();
        trigger.OnLinkClicked.RemoveAllListeners();
        trigger.OnLinkClicked.AddListener(id =>
        {
            BrontelLog.Log(tag, "Link clicked: " + id);
            HyperlinkUtils.OpenURL(id);
        });
    }
}
