using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Sdk.Core.Logging;

namespace Sdk.Core.Popups;

/// <summary>What the popups do to their template's parts: bind a button, set a caption, report a missing part.</summary>
public static class PopupWidgets
{
    /// <summary>The button's listeners replaced by the one action; nothing for a missing button.</summary>
    public static void Bind(Button? button, Action action)
    {
        if (button == null)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    /// <summary>Sets the caption (the first label among the button's children) when there is one.</summary>
    public static void SetLabel(Component? button, string? caption)
    {
        if (PopupLook.LabelOf(button) is { } label)
        {
            label.Content = caption ?? string.Empty;
        }
    }

    /// <summary>True when the part is there; otherwise logs "name is null!" under the popup's tag.</summary>
    public static bool Require(object? part, string tag, string name)
    {
        if (part is EngineObject engineObject ? engineObject.Exists() : part != null)
        {
            return true;
        }

        BrontelLog.LogError(tag, name + " is null!");
        return false;
    }

    public static string Upper(string? caption) => (caption ?? string.Empty).ToUpperInvariant();

    /// <summary>The first 50 characters and "...", for log lines.</summary>
    public static string Preview(string? text)
    {
        text ??= string.Empty;
        return (text.Length > 50 ? text[..50] : text) + "...";
    }

    public static void Show(Component? part, bool shown)
    {
        if (part != null)
        {
            part.GameObject.SetActive(shown);
        }
    }
}
