namespace Sdk.Core.Popups;

/// <summary>The SDK's popup kinds; each has an in-engine popup and most have a native dialog too.</summary>
public enum PopupType
{
    ForceUpdate = 0,
    Blocked = 1,
    Ccpa = 2,
    Gdpr = 3,
    Vppa = 4,
    Tos = 5,
    Pin = 6,
    Loading = 7,
    Error = 8,
    Settings = 9,
    NetworkOffline = 10,
    InGameSettings = 11,
    Social = 12,
    AgeBlocked = 13,
    Collectibles = 14,
    Alert = 15,
}
