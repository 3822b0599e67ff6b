using Sdk.Core.Adapters;
using Sdk.Core.Logging;

namespace Sdk.Core;

public sealed partial class BrontelCore
{
    /// <summary>The registered adapters in registration order; loaders add them before <see cref="Init"/>.</summary>
    public List<IBrontelAdapter> Adapters { get; } = [];

    public IFacebookBrontelAdapter? FacebookBrontelAdapter { get; private set; }

    public IAdjustBrontelAdapter? AdjustBrontelAdapter { get; private set; }

    public IVexorAdsBrontelAdapter? VexorAdsBrontelAdapter { get; private set; }

    public ILiveOpsBrontelAdapter? LiveOpsBrontelAdapter { get; private set; }

    public IPushBrontelAdapter? PushBrontelAdapter { get; private set; }

    public IUsercentricsBrontelAdapter? UsercentricsBrontelAdapter { get; private set; }

    public IHelpShiftBrontelAdapter? HelpShiftBrontelAdapter { get; private set; }

    public IPalcorPublishingBrontelAdapter? PalcorPublishingBrontelAdapter { get; private set; }

    public IFirebaseBrontelAdapter? FirebaseBrontelAdapter { get; private set; }

    public IBrontelAdsAdapter? BrontelAdsAdapter { get; private set; }

    public void AddAdapters(IBrontelAdapter? adapter)
    {
        if (adapter == null)
        {
            return;
        }

        BrontelLog.Log("Adapters", adapter.GetType().Name);
        Adapters.Add(adapter);
    }

    /// <summary>Binds each adapter to the slot of the first kind it implements, in slot order; a later one of a kind replaces the earlier.</summary>
    public void InitAdapters()
    {
        foreach (var adapter in Adapters)
        {
            Bind(adapter);
        }

        BrontelLog.CrashReporter = FirebaseBrontelAdapter;
    }

    /// <summary>Takes the attribution service's device id when it is new.</summary>
    public void SetAdjustId(string? adId)
    {
        if (string.IsNullOrEmpty(adId) || adId == State.adjustId)
        {
            return;
        }

        State.adjustId = adId;
        BrontelLog.LogCustomKey("adjust_id", adId);
    }

    private void Bind(IBrontelAdapter adapter)
    {
        switch (adapter)
        {
            case IFacebookBrontelAdapter facebook:
                FacebookBrontelAdapter = facebook;
                BrontelLog.Log("FACEBOOK-BRONTEL", "FACEBOOK is Initialized");
                break;
            case IAdjustBrontelAdapter adjust:
                AdjustBrontelAdapter = adjust;
                BrontelLog.Log("ADJUST-BRONTEL", "ADJUST is Initialized");
                break;
            case IVexorAdsBrontelAdapter vexor:
                VexorAdsBrontelAdapter = vexor;
                BrontelLog.Log("VEXORADS-BRONTEL", "VEXORADS is Initialized");
                break;
            case ILiveOpsBrontelAdapter liveOps:
                LiveOpsBrontelAdapter = liveOps;
                BrontelLog.Log("LIVEOPS-BRONTEL", "LIVEOPS is Initialized");
                break;
            case IPushBrontelAdapter push:
                PushBrontelAdapter = push;
                BrontelLog.Log("PUSH-BRONTEL", "PUSH is Initialized");
                break;
            case IUsercentricsBrontelAdapter usercentrics:
                UsercentricsBrontelAdapter = usercentrics;
                BrontelLog.Log("UC-BRONTEL", "UC is Initialized");
                break;
            case IHelpShiftBrontelAdapter helpShift:
                HelpShiftBrontelAdapter = helpShift;
                BrontelLog.Log("HelpShift-BRONTEL", "HelpShift is Initialized");
                break;
            case IPalcorPublishingBrontelAdapter palcor:
                PalcorPublishingBrontelAdapter = palcor;
                BrontelLog.Log("PalcorPublishing-BRONTEL", "PalcorPublishingBrontelAdapter is Initialized");
                break;
            case IFirebaseBrontelAdapter firebase:
                FirebaseBrontelAdapter = firebase;
                BrontelLog.Log("FIREBASE-BRONTEL", "FIREBASE is Initialized");
                break;
            case IBrontelAdsAdapter ads:
                BrontelAdsAdapter = ads;
                BrontelLog.Log("BRONTEL-ADS", "BRONTEL ADS is Initialized");
                break;
            default:
                BrontelLog.LogError("BRONTEL", "UNKNOWN ADAPTER");
                break;
        }
    }
}
