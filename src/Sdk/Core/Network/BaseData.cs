using System.Globalization;
using Engine.Hosting;
using Engine.Timing;
using Sdk.Core.Platform;
using Sdk.Core.Remote;

namespace Sdk.Core.Network;

/// <summary>
/// The fields every backend request record carries, filled from the SDK core's state, the device and the
/// remote configuration. Records of the SDK and of the social client derive from it.
/// </summary>
public class BaseData
{
    public string platform = "android";
    public string idfa = string.Empty;
    public string idfv = string.Empty;
    public string bundle = string.Empty;
    public string lang = string.Empty;
    public string app_version = string.Empty;
    public string build_number = string.Empty;
    public string device_cpu_arch = string.Empty;
    public string os_version = string.Empty;
    public string sdk_version = string.Empty;
    public string moxtrel_version = string.Empty;
    public string device_model = string.Empty;
    public string? user_tag = string.Empty;
    public long create_date;
    public long session_id;
    public long real_session_id;
    public float real_time_since_start_up;
    public long first_install_time;
    public long install_time;
    public string timezone_offset = string.Empty;
    public string user_id = string.Empty;
    public string brontel_id = string.Empty;
    public string consent_status = string.Empty;
    public int order;
    public List<Pair> mirror_data = [];
    public string adid = string.Empty;
    public string network_name = string.Empty;
    public string campaign_name = string.Empty;
    public string adgroup_name = string.Empty;
    public string creative_name = string.Empty;
    public double ua_cost;
    public string locale = string.Empty;

    /// <summary>Fills every field for a session and takes the next running order number.</summary>
    public void FillBaseData(long sessionId)
    {
        var state = BrontelState.Current;
        RefreshBaseData();
        bundle = BrontelThirdPartyIds.Current.BundleName;
        app_version = Application.Version;
        build_number = state.buildNumber;
        device_cpu_arch = DeviceInfo.CpuArchitecture(DeviceInfo.ProcessorType, DeviceInfo.Is64BitProcess);
        os_version = DeviceInfo.OperatingSystem;
        sdk_version = VersionCheckUtils.MoxtrelVersion;
        moxtrel_version = VersionCheckUtils.MoxtrelVersion;
        device_model = DeviceInfo.DeviceModel;
        create_date = Utils.Timestamp();
        session_id = sessionId;
        real_session_id = state.realSessionId;
        first_install_time = state.firstInstallTime;
        install_time = state.installTime;
        timezone_offset = FormatOffset(Utils.Clock.LocalTimeZone.GetUtcOffset(Utils.Clock.GetUtcNow()));
        user_id = state.userId;
        brontel_id = state.userId;
        order = state.eventOrder++;
        mirror_data = state.mirrorData is { } mirror ? [.. mirror] : [];
        adid = state.adjustId;
        network_name = state.networkName;
        campaign_name = state.campaignName;
        adgroup_name = state.adGroupName;
        creative_name = state.creativeName;
        ua_cost = state.uaCost;
        locale = BrontelAndroid.GetLocale();
    }

    /// <summary>Refreshes the fields that may change within a session.</summary>
    public void RefreshBaseData()
    {
        var state = BrontelState.Current;
        idfa = state.idfa;
        idfv = state.idfv;
        lang = LanguageCodes.ToCode(DeviceInfo.SystemLanguage);
        user_tag = RemoteConfig.GetInstance().userTag;
        real_time_since_start_up = Time.RealtimeSinceStartup;
        consent_status = state.consentStatus;
    }

    /// <summary>A UTC offset as hours, minutes and seconds, two digits each, with a minus sign west of UTC.</summary>
    public static string FormatOffset(TimeSpan offset)
    {
        var text = offset.Duration().ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        return offset < TimeSpan.Zero ? "-" + text : text;
    }
}
