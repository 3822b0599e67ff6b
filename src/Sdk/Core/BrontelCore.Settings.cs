using Sdk.Core.Network;
using Sdk.Core.Settings;

namespace Sdk.Core;

public sealed partial class BrontelCore
{
    /// <summary>The user's privacy actions ("/v3/settings"), as a routine on the core.</summary>
    public void GetSettingsContent(Action<GenericResponse<SettingsResponse>> onResponse, Action<string> onError)
    {
        var start = GetCurrentSession().start_time;
        var body = new BaseData();
        body.FillBaseData(start);
        StartCoroutine(new GenericNetworkManager<SettingsResponse>().PostWithResponse(
            BrontelEndpoints.Main(ApiPaths.Settings), BrontelData.Wrap(body, start), onResponse, onError));
    }
}
