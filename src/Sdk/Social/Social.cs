using Sdk.Core.Logging;
using Sdk.Core.Remote;

namespace Sdk.Social;

/// <summary>
/// The social client's entry object: set the two start callbacks, call <see cref="Init"/> once, then read the current
/// player, save profile changes and look up other players. Every other social family reads the player and the
/// environment from here.
/// </summary>
public sealed class Social
{
    private static Lazy<Social> _instance = new(() => new Social(), LazyThreadSafetyMode.ExecutionAndPublication);

    public Action? OnInitializeCallback;
    public Action<string>? OnInitializeFailedCallback;

    private readonly SocialInternal _socialInternal = new();

    private Social()
    {
    }

    public static Social Instance => _instance.Value;

    /// <summary>The configuration of the last <see cref="Init"/>; Production before any.</summary>
    public SocialConfig SocialConfig => _socialInternal.SocialConfig;

    /// <summary>Starts the client; the outcome arrives through <see cref="OnInitializeCallback"/> or <see cref="OnInitializeFailedCallback"/>.</summary>
    public void Init(SocialConfig socialConfig) => _socialInternal.Init(socialConfig, OnStarted, OnStartFailed);

    /// <summary>A copy of the current player.</summary>
    public Player GetPlayer() => _socialInternal.GetPlayer();

    /// <summary>Another player's profile, from the per-process cache unless <paramref name="forceRefresh"/>.</summary>
    public void GetPlayer(string socialId, Action<Player>? onResponse, Action<string>? onFailed, Action<string>? onError, bool forceRefresh) =>
        _socialInternal.PlayerCache.GetPlayer(socialId, onResponse, onFailed, onError, forceRefresh);

    public void UpdatePlayer(Player newPlayer, Action? onSuccess, Action<string>? onFailed, Action<string>? onError) =>
        _socialInternal.UpdatePlayer(newPlayer, onSuccess, onFailed, onError);

    /// <summary>Forgets the client, as a new process starts without it.</summary>
    internal static void Reset() => _instance = new Lazy<Social>(() => new Social(), LazyThreadSafetyMode.ExecutionAndPublication);

    private static void StartChat(Func<Task> start)
    {
        start().ContinueWith(
            t => BrontelLog.LogError("Social", "The chat could not be started: " + t.Exception?.GetBaseException().Message),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted,
            TaskScheduler.Default);
    }

    private void OnStarted()
    {
        var remote = RemoteConfig.GetInstance();
        if (remote.GetBool("brontel_team_chat_enabled", false))
        {
            StartChat(SocialServices.Chat.StartTeamChatAsync);
        }
        else if (remote.GetBool("brontel_chat_enabled", false))
        {
            StartChat(SocialServices.Chat.ConnectChatAsync);
        }

        OnInitializeCallback?.Invoke();
    }

    private void OnStartFailed(string text) => OnInitializeFailedCallback?.Invoke(text);
}
