using System.Collections;
using Sdk.Core.Network;
using Sdk.Core.Remote;

namespace Sdk.Core.Session;

/// <summary>The user request ("/v4/user"): creates or finds the backend user of this device.</summary>
public sealed class UserOps(BrontelCore core)
{
    public const string UserIdFile = "USER_DB_ID";

    /// <summary>The request routine; making it forgets the stored user id, which the answer then replaces.</summary>
    public IEnumerator CreateOrGetNewUser(Action<GenericResponse<OpenResponse>>? onResponse, Action<string>? onError)
    {
        var routine = Send(onResponse, onError);
        core.State.userId = string.Empty;
        Utils.SaveToFile(UserIdFile, string.Empty);
        return routine;
    }

    private IEnumerator Send(Action<GenericResponse<OpenResponse>>? onResponse, Action<string>? onError)
    {
        var session = core.GetCurrentSession();
        var record = new NewUserRequest { tc_string = core.GetTCString() };
        record.FillBaseData(session.start_time);
        yield return new GenericNetworkManager<OpenResponse>().PostWithResponse(
            BrontelEndpoints.Main(ApiPaths.User), BrontelData.Wrap(record, session.start_time), onResponse, onError);
    }
}
