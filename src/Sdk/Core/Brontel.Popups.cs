using Sdk.Core.Platform;
using Sdk.Core.Popups;

namespace Sdk.Core;

/// <summary>Popups: whether a popup kind is shown in-engine or as the native plugin's dialog.</summary>
public static partial class Brontel
{
    /// <summary>
    /// True shows the in-engine popup. The remote configuration may send a kind to the native dialog; without a
    /// plugin that shows dialogs (the desktop) every kind stays in-engine.
    /// </summary>
    public static bool UseNewPopupSystem(PopupType type) => PopupUIConfig.UseNewPopupSystem(type) || !BrontelAndroid.HasNativeDialogs;
}
