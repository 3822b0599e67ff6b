using System.Globalization;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Threading;
using Engine.Timing;
using Sdk.Ads;
using Sdk.Ads.Mediation;

namespace Standins.Mediation;

/// <summary>
/// A mediation network on this machine. Each load of a unit follows its script (or, when none is queued, the default
/// script: most loads fill with varied eCPMs, a few fail); a floor set on a unit fails every fill below it. Filled ads
/// are drawn over the game (<see cref="LocalAdScreen"/>, <see cref="LocalBannerStrip"/>) when shown. Callbacks arrive
/// on the main thread in a later frame; the revenue of each shown ad comes from a worker thread, as a real network's
/// does. Every call is recorded in <see cref="Calls"/>.
/// </summary>
public sealed class LocalMediationNetwork : IMediationNetwork, IAmazonPreBid
{
    public const string DefaultNetworkName = "JellyLocal";
    public const string BiddingNetworkName = "JellyLocalBidding";

    /// <summary>The extra parameter that carries a unit's price floor (US dollars per thousand, as text).</summary>
    public const string FloorParameterKey = "floor";

    /// <summary>Real seconds from <see cref="Initialize"/> to the initialised callback.</summary>
    public const float InitializeDelay = 0.2f;

    private readonly Dictionary<string, Queue<LocalAdOutcome>> _scripts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LocalAd> _ready = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> _floors = new(StringComparer.Ordinal);
    private readonly List<(float Due, Action Run)> _scheduled = [];
    private readonly List<(float Due, Action Run)> _due = [];
    private readonly Dictionary<string, LocalAd?> _banners = new(StringComparer.Ordinal);
    private readonly HashSet<string> _visibleBanners = new(StringComparer.Ordinal);
    private readonly HashSet<string> _paidBanners = new(StringComparer.Ordinal);
    private Random _random = new(7);
    private IMediationCallbacks? _callbacks;
    private int _revenueDelivered;
    private int _impressions;

    public static LocalMediationNetwork Shared { get; set; } = new();

    public CallLog Calls { get; } = new();

    /// <summary>The load outcome used when a unit has no scripted outcome left.</summary>
    public Func<string, LocalAdFormat, LocalAdOutcome> DefaultScript { get; set; }

    public bool IsInitialized { get; private set; }

    public bool HasSdkKey { get; private set; }

    public string? UserId { get; private set; }

    public IReadOnlyList<MediationSegment> Segments { get; private set; } = [];

    public bool? DoNotSell { get; private set; }

    public bool? HasUserConsent { get; private set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public LocalAd? Showing { get; private set; }

    /// <summary>The ad screen drawn for <see cref="Showing"/>, or null.</summary>
    public LocalAdScreen? Screen { get; private set; }

    /// <summary>The banner strip drawn while a loaded banner is shown, or null.</summary>
    public LocalBannerStrip? Strip { get; private set; }

    /// <summary>Revenue callbacks the worker threads have delivered.</summary>
    public int RevenueDelivered => Volatile.Read(ref _revenueDelivered);

    /// <summary>Revenue callbacks handed to worker threads.</summary>
    public int RevenueSent { get; private set; }

    public int InterstitialsClosed { get; private set; }

    public int RewardedClosed { get; private set; }

    /// <summary>Rewarded ads closed after playing to their end.</summary>
    public int RewardedWatched { get; private set; }

    /// <summary>Where revenue callbacks run: a worker thread, as a real network's do.</summary>
    public Action<Action> RevenueThread { get; set; } = static work => ThreadPool.QueueUserWorkItem(static w => ((Action)w!)(), work);

    public LocalMediationNetwork()
    {
        DefaultScript = StandardScript;
    }

    /// <summary>Makes this the ad manager's network and pre-bidder, driven by the one frame driver of the process.</summary>
    public void Install()
    {
        VXAdvertisementManager.Network = this;
        VXAdvertisementManager.AmazonPreBid = this;
        var host = EngineObject.FindObjectOfType<LocalMediationHost>();
        if (!host.Exists())
        {
            var hostObject = new GameObject("LocalMediationNetwork");
            EngineObject.DontDestroyOnLoad(hostObject);
            host = hostObject.AddComponent<LocalMediationHost>();
        }

        host!.Network = this;
    }

    /// <summary>Seeds the default script's random choices.</summary>
    public void Seed(int seed) => _random = new Random(seed);

    /// <summary>Queues outcomes for the next loads of a unit, in order.</summary>
    public void Script(string adUnitId, params LocalAdOutcome[] outcomes)
    {
        if (!_scripts.TryGetValue(adUnitId, out var queue))
        {
            _scripts[adUnitId] = queue = new Queue<LocalAdOutcome>();
        }

        foreach (var outcome in outcomes)
        {
            queue.Enqueue(outcome);
        }
    }

    public bool IsBannerVisible(string adUnitId) => _visibleBanners.Contains(adUnitId) && _banners.GetValueOrDefault(adUnitId) != null;

    public double? FloorOf(string adUnitId) => _floors.TryGetValue(adUnitId, out var floor) ? floor : null;

    /// <summary>Runs what is due; the frame driver calls it once per frame.</summary>
    public void Pump(float now)
    {
        // What falls due while these run waits for the next frame.
        _due.Clear();
        for (var i = _scheduled.Count - 1; i >= 0; i--)
        {
            if (_scheduled[i].Due <= now)
            {
                _due.Add(_scheduled[i]);
                _scheduled.RemoveAt(i);
            }
        }

        for (var i = _due.Count - 1; i >= 0; i--)
        {
            _due[i].Run();
        }

        Screen?.Advance(Time.UnscaledDeltaTime);
    }

    /// <summary>Closes the ad on screen, as its close button does.</summary>
    public void Close()
    {
        if (Showing is not { } ad)
        {
            return;
        }

        Showing = null;
        if (Screen != null)
        {
            EngineObject.Destroy(Screen.GameObject);
            Screen = null;
        }

        Calls.Record("Closed", ad.AdUnitId, ad.Watched);
        if (ad.Format == LocalAdFormat.Rewarded)
        {
            RewardedClosed++;
            RewardedWatched += ad.Watched ? 1 : 0;
            if (ad.Watched && ad.Outcome.Rewards)
            {
                _callbacks?.OnRewardedReceivedReward(ad.AdUnitId, new MediationReward("coins", 1), ad.Info);
            }

            _callbacks?.OnRewardedHidden(ad.AdUnitId, ad.Info);
        }
        else
        {
            InterstitialsClosed++;
            _callbacks?.OnInterstitialHidden(ad.AdUnitId, ad.Info);
        }
    }

    /// <summary>The full-screen ads closed so far, for a run's summary line.</summary>
    public string DescribeClosed() => string.Create(CultureInfo.InvariantCulture, $"interstitial:{InterstitialsClosed}/rewarded:{RewardedClosed}/watched:{RewardedWatched}");

    /// <summary>Taps the ad on screen, as a tap on its creative does.</summary>
    public void Click()
    {
        if (Showing is not { } ad)
        {
            return;
        }

        Calls.Record("Clicked", ad.AdUnitId);
        if (ad.Format == LocalAdFormat.Rewarded)
        {
            _callbacks?.OnRewardedClicked(ad.AdUnitId, ad.Info);
        }
        else
        {
            _callbacks?.OnInterstitialClicked(ad.AdUnitId, ad.Info);
        }
    }

    /// <summary>The rewarded ad on screen has played to its end.</summary>
    public void WatchToEnd()
    {
        if (Showing is { Format: LocalAdFormat.Rewarded } ad)
        {
            ad.Watched = true;
            Screen?.ShowWatched();
        }
    }

    public void SetCallbacks(IMediationCallbacks callbacks) => _callbacks = callbacks;

    public void SetSdkKey(string? sdkKey)
    {
        // The key is a secret: only whether one was given is kept.
        HasSdkKey = !string.IsNullOrEmpty(sdkKey);
        Calls.Record(nameof(SetSdkKey), HasSdkKey);
    }

    public void SetVerboseLogging(bool enabled) => Calls.Record(nameof(SetVerboseLogging), enabled);

    public void SetUserId(string userId)
    {
        UserId = userId;
        Calls.Record(nameof(SetUserId), userId);
    }

    public void SetExtraParameter(string key, string? value) => Calls.Record(nameof(SetExtraParameter), key, value);

    public void Initialize()
    {
        Calls.Record(nameof(Initialize));
        After(InitializeDelay, () =>
        {
            IsInitialized = true;
            _callbacks?.OnSdkInitialized();
        });
    }

    public void SetSegmentCollection(IReadOnlyList<MediationSegment> segments)
    {
        Segments = segments;
        Calls.Record(nameof(SetSegmentCollection), segments.Count);
    }

    public void ShowMediationDebugger() => Calls.Record(nameof(ShowMediationDebugger));

    public void SetDoNotSell(bool doNotSell)
    {
        DoNotSell = doNotSell;
        Calls.Record(nameof(SetDoNotSell), doNotSell);
    }

    public void SetHasUserConsent(bool hasUserConsent)
    {
        HasUserConsent = hasUserConsent;
        Calls.Record(nameof(SetHasUserConsent), hasUserConsent);
    }

    public void SetInterstitialExtraParameter(string adUnitId, string key, string? value) => SetUnitParameter(nameof(SetInterstitialExtraParameter), adUnitId, key, value);

    public void SetInterstitialLocalExtraParameter(string adUnitId, string key, object? value) => Calls.Record(nameof(SetInterstitialLocalExtraParameter), adUnitId, key);

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, LocalAdFormat.Interstitial);

    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId, LocalAdFormat.Interstitial);

    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null) => Show(adUnitId, LocalAdFormat.Interstitial);

    public void SetRewardedAdExtraParameter(string adUnitId, string key, string? value) => SetUnitParameter(nameof(SetRewardedAdExtraParameter), adUnitId, key, value);

    public void SetRewardedAdLocalExtraParameter(string adUnitId, string key, object? value) => Calls.Record(nameof(SetRewardedAdLocalExtraParameter), adUnitId, key);

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, LocalAdFormat.Rewarded);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId, LocalAdFormat.Rewarded);

    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null) => Show(adUnitId, LocalAdFormat.Rewarded);

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        Calls.Record(nameof(CreateBanner), adUnitId, position);
        _banners[adUnitId] = null;
        _paidBanners.Remove(adUnitId);
        var outcome = NextOutcome(adUnitId, LocalAdFormat.Banner);
        After(outcome.Delay, () =>
        {
            if (!_banners.ContainsKey(adUnitId))
            {
                return;
            }

            if (!outcome.Fills)
            {
                _callbacks?.OnBannerLoadFailed(adUnitId, Error(outcome.Error, "No banner to show"));
                return;
            }

            var ad = new LocalAd(adUnitId, LocalAdFormat.Banner, outcome, Info(adUnitId, LocalAdFormat.Banner, outcome));
            _banners[adUnitId] = ad;
            _callbacks?.OnBannerLoaded(adUnitId, ad.Info);
            RefreshStrip();
        });
    }

    public void SetBannerPlacement(string adUnitId, string placement) => Calls.Record(nameof(SetBannerPlacement), adUnitId, placement);

    public void SetBannerExtraParameter(string adUnitId, string key, string? value) => Calls.Record(nameof(SetBannerExtraParameter), adUnitId, key, value);

    public void SetBannerLocalExtraParameter(string adUnitId, string key, object? value) => Calls.Record(nameof(SetBannerLocalExtraParameter), adUnitId, key);

    public void SetBannerBackgroundColor(string adUnitId, Color color) => Calls.Record(nameof(SetBannerBackgroundColor), adUnitId, color);

    public void ShowBanner(string adUnitId)
    {
        Calls.Record(nameof(ShowBanner), adUnitId);
        _visibleBanners.Add(adUnitId);
        RefreshStrip();
    }

    public void HideBanner(string adUnitId)
    {
        Calls.Record(nameof(HideBanner), adUnitId);
        _visibleBanners.Remove(adUnitId);
        RefreshStrip();
    }

    public void DestroyBanner(string adUnitId)
    {
        Calls.Record(nameof(DestroyBanner), adUnitId);
        _banners.Remove(adUnitId);
        _visibleBanners.Remove(adUnitId);
        RefreshStrip();
    }

    public float GetAdaptiveBannerHeight(float width) => LocalBannerStrip.HeightDp;

    public void TrackEvent(string name, IReadOnlyDictionary<string, string> parameters) => Calls.Record(nameof(TrackEvent), name, parameters.Count);

    void IAmazonPreBid.Initialize(string appId) => Calls.Record("AmazonInitialize");

    void IAmazonPreBid.SetMediationNetwork(string network) => Calls.Record("AmazonSetMediationNetwork", network);

    void IAmazonPreBid.SetMraidPolicy(string policy) => Calls.Record("AmazonSetMraidPolicy", policy);

    void IAmazonPreBid.SetMraidSupportedVersions(IReadOnlyList<string> versions) => Calls.Record("AmazonSetMraidSupportedVersions", string.Join(",", versions));

    // The desktop has no pre-bidding demand: every bid fails at once and mediation goes on alone.
    void IAmazonPreBid.RequestVideo(string slotId, int width, int height, Action<object> onSuccess, Action<AmazonPreBidError> onFailure)
    {
        Calls.Record("AmazonRequestVideo", slotId, width, height);
        onFailure(new AmazonPreBidError(204, "No pre-bid demand on this machine"));
    }

    void IAmazonPreBid.RequestBanner(string slotId, int width, int height, Action<object> onSuccess, Action<AmazonPreBidError> onFailure)
    {
        Calls.Record("AmazonRequestBanner", slotId, width, height);
        onFailure(new AmazonPreBidError(204, "No pre-bid demand on this machine"));
    }

    /// <summary>The full-screen screen closed itself (its close button).</summary>
    internal void OnScreenClosed(LocalAdScreen screen)
    {
        if (screen == Screen)
        {
            Close();
        }
    }

    private static MediationErrorInfo Error(MediationErrorCode code, string message) =>
        new() { Code = code, Message = message, MediatedNetworkErrorCode = (int)code, AdLoadFailureInfo = message };

    private static string FormatText(LocalAdFormat format) => format switch
    {
        LocalAdFormat.Interstitial => "INTER",
        LocalAdFormat.Rewarded => "REWARDED",
        _ => "BANNER",
    };

    private LocalAdOutcome StandardScript(string adUnitId, LocalAdFormat format)
    {
        var fills = _random.NextDouble() < 0.85;
        var (low, high) = format switch
        {
            LocalAdFormat.Interstitial => (4.0, 16.0),
            LocalAdFormat.Rewarded => (8.0, 24.0),
            _ => (0.3, 1.2),
        };
        return new LocalAdOutcome
        {
            Fills = fills,
            Ecpm = Math.Round(low + _random.NextDouble() * (high - low), 2),
            Error = fills ? MediationErrorCode.NoFill : _random.NextDouble() < 0.7 ? MediationErrorCode.NoFill : MediationErrorCode.NetworkTimeout,
            Delay = (float)(0.4 + _random.NextDouble() * 1.2),
            NetworkName = _random.NextDouble() < 0.5 ? DefaultNetworkName : BiddingNetworkName,
        };
    }

    private LocalAdOutcome NextOutcome(string adUnitId, LocalAdFormat format) =>
        _scripts.TryGetValue(adUnitId, out var queue) && queue.Count > 0 ? queue.Dequeue() : DefaultScript(adUnitId, format);

    private MediationAdInfo Info(string adUnitId, LocalAdFormat format, LocalAdOutcome outcome)
    {
        _impressions++;
        return new MediationAdInfo
        {
            AdUnitIdentifier = adUnitId,
            AdFormat = FormatText(format),
            NetworkName = outcome.NetworkName,
            NetworkPlacement = outcome.NetworkName.ToLowerInvariant() + "_" + adUnitId,
            Placement = format == LocalAdFormat.Banner ? VXAdvertisementManager.BannerPlacement : string.Empty,
            CreativeIdentifier = "creative-" + _impressions.ToString(CultureInfo.InvariantCulture),
            Revenue = outcome.Ecpm / 1000,
            RevenuePrecision = "exact",
            LatencyMillis = (long)(outcome.Delay * 1000),
        };
    }

    private void SetUnitParameter(string call, string adUnitId, string key, string? value)
    {
        Calls.Record(call, adUnitId, key, value);
        if (key != FloorParameterKey)
        {
            return;
        }

        if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var floor) && floor > 0)
        {
            _floors[adUnitId] = floor;
        }
        else
        {
            _floors.Remove(adUnitId);
        }
    }

    private void Load(string adUnitId, LocalAdFormat format)
    {
        Calls.Record(format == LocalAdFormat.Interstitial ? nameof(LoadInterstitial) : nameof(LoadRewardedAd), adUnitId);
        if (!_loading.Add(adUnitId))
        {
            return;
        }

        var outcome = NextOutcome(adUnitId, format);
        After(outcome.Delay, () =>
        {
            _loading.Remove(adUnitId);
            var floor = FloorOf(adUnitId);
            if (!outcome.Fills || floor > outcome.Ecpm)
            {
                var error = outcome.Fills ? Error(MediationErrorCode.NoFill, "No bid above the floor") : Error(outcome.Error, outcome.Error == MediationErrorCode.NoFill ? "No fill" : "The network did not answer in time");
                if (format == LocalAdFormat.Interstitial)
                {
                    _callbacks?.OnInterstitialLoadFailed(adUnitId, error);
                }
                else
                {
                    _callbacks?.OnRewardedLoadFailed(adUnitId, error);
                }

                return;
            }

            var ad = new LocalAd(adUnitId, format, outcome, Info(adUnitId, format, outcome));
            _ready[adUnitId] = ad;
            if (format == LocalAdFormat.Interstitial)
            {
                _callbacks?.OnInterstitialLoaded(adUnitId, ad.Info);
            }
            else
            {
                _callbacks?.OnRewardedLoaded(adUnitId, ad.Info);
            }
        });
    }

    private bool IsReady(string adUnitId, LocalAdFormat format) => _ready.TryGetValue(adUnitId, out var ad) && ad.Format == format;

    private void Show(string adUnitId, LocalAdFormat format)
    {
        Calls.Record(format == LocalAdFormat.Interstitial ? nameof(ShowInterstitial) : nameof(ShowRewardedAd), adUnitId);
        MediationErrorInfo? failure = null;
        LocalAd? ad = null;
        if (Showing != null)
        {
            failure = Error(MediationErrorCode.FullscreenAdAlreadyShowing, "Another ad is on screen");
        }
        else if (!_ready.Remove(adUnitId, out ad) || ad.Format != format)
        {
            failure = Error(MediationErrorCode.FullscreenAdNotReady, "No ad is loaded for this unit");
        }
        else if (ad.Outcome.DisplayFails)
        {
            failure = Error(MediationErrorCode.AdDisplayFailed, "The ad could not be displayed");
        }

        var info = ad?.Info ?? new MediationAdInfo { AdUnitIdentifier = adUnitId, AdFormat = FormatText(format) };
        if (failure != null)
        {
            After(0, () =>
            {
                if (format == LocalAdFormat.Interstitial)
                {
                    _callbacks?.OnInterstitialDisplayFailed(adUnitId, failure, info);
                }
                else
                {
                    _callbacks?.OnRewardedDisplayFailed(adUnitId, failure, info);
                }
            });
            return;
        }

        Showing = ad;
        After(0, () =>
        {
            if (Showing != ad)
            {
                return;
            }

            Screen = LocalAdScreen.Open(this, ad!);
            if (format == LocalAdFormat.Interstitial)
            {
                _callbacks?.OnInterstitialDisplayed(adUnitId, info);
                PayRevenue(adUnitId, info, _callbacks is { } c ? c.OnInterstitialRevenuePaid : null);
            }
            else
            {
                _callbacks?.OnRewardedDisplayed(adUnitId, info);
                PayRevenue(adUnitId, info, _callbacks is { } c ? c.OnRewardedRevenuePaid : null);
            }
        });
    }

    private void PayRevenue(string adUnitId, MediationAdInfo info, Action<string, MediationAdInfo>? paid)
    {
        if (paid == null)
        {
            return;
        }

        Calls.Record("RevenuePaid", adUnitId, info.Revenue);
        RevenueSent++;

        // The callback belongs to the host that showed the ad: once that host stops, it is dropped, not delivered to the next.
        RevenueThread(HostWork.Current.Fence(() =>
        {
            paid(adUnitId, info);
            Interlocked.Increment(ref _revenueDelivered);
        }));
    }

    private void After(float delay, Action run) => _scheduled.Add((Time.RealtimeSinceStartup + delay, run));

    private void RefreshStrip()
    {
        var shown = _visibleBanners.FirstOrDefault(IsBannerVisible);
        if (shown == null)
        {
            if (Strip.Exists())
            {
                EngineObject.Destroy(Strip!.GameObject);
            }

            Strip = null;
            return;
        }

        var ad = _banners[shown]!;
        if (!Strip.Exists())
        {
            Strip = LocalBannerStrip.Open();
        }

        Strip!.Show(ad);
        if (_paidBanners.Add(shown))
        {
            PayRevenue(shown, ad.Info, _callbacks is { } c ? c.OnBannerRevenuePaid : null);
        }
    }
}
