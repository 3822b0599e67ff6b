namespace Sdk.Core.Popups;

/// <summary>Per popup kind: true shows the in-engine popup, false (or absent) the native dialog.</summary>
public sealed class PopupUIConfigData
{
    public bool? force_update;
    public bool? blocked;
    public bool? ccpa;
    public bool? gdpr;
    public bool? vppa;
    public bool? tos;
    public bool? pin;
    public bool? loading;
    public bool? error;
    public bool? settings;
    public bool? network_offline;
    public bool? collectibles;
    public bool? alert;
}
