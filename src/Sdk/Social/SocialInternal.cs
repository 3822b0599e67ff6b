using Sdk.Core.Logging;

namespace Sdk.Social;

/// <summary>
/// The social client's state: its configuration, the current player (kept in the preference store) and the
/// cache of other players' profiles, with the start and profile-save rules.
/// </summary>
public sealed class SocialInternal : SocialDataStore
{
    public const string PlayerDataStoreKey = "PlayerDataStoreKey";
    public const string MultipleInitText = "Multiple init requested";
    public const string NoPlayerText = "The player answer held no player.";
    private const string Tag = "Social";

    private readonly SocialOps _socialOps = new();
    private readonly SocialIdPlayerCache _socialIdPlayerCache = new();
    private bool _isInitialized;
    private bool _isPlayerLoaded;
    private Player _player = new();

    public SocialConfig SocialConfig { get; private set; } = new(BrontelEnvironment.Production);

    public SocialIdPlayerCache PlayerCache => _socialIdPlayerCache;

    private Player Player
    {
        get
        {
            if (!_isPlayerLoaded)
            {
                _player = Load<Player>(PlayerDataStoreKey) ?? new Player();
                _isPlayerLoaded = true;
            }

            return _player;
        }

        set
        {
            _player = value;
            _isPlayerLoaded = true;
            Save(PlayerDataStoreKey, value);
        }
    }

    /// <summary>
    /// Loads the player from the backend. A transport failure, an HTTP error status or an answer without a player
    /// still counts as a start when a stored player with a social id exists; after a real success a further start is refused.
    /// </summary>
    public void Init(SocialConfig socialConfig, Action onSuccess, Action<string> onError)
    {
        SocialConfig = socialConfig;
        if (_isInitialized)
        {
            onError(MultipleInitText);
            BrontelLog.LogError(Tag, MultipleInitText);
            return;
        }

        InitPlayer(onSuccess, onError);
    }

    /// <summary>A copy of the current player; an empty player when none was ever stored.</summary>
    public Player GetPlayer() => Player.Clone();

    /// <summary>The current player itself, not a copy.</summary>
    public Task<Player> GetPlayerAsync() => Task.FromResult(Player);

    /// <summary>Saves profile fields; the answered player becomes the current one (an answer without one keeps the previous).</summary>
    public void UpdatePlayer(Player newPlayer, Action? onSuccess, Action<string>? onFailed, Action<string>? onError)
    {
        var routine = _socialOps.UpdatePlayer(
            newPlayer,
            response => HandleResponse(
                response,
                player =>
                {
                    if (player != null)
                    {
                        Player = player;
                    }

                    onSuccess?.Invoke();
                },
                onError),
            request => HandleErrorResponse(request, (_, msg) => onFailed?.Invoke(msg)),
            text => onError?.Invoke(text));
        SocialRequests.Start(routine, onError);
    }

    private void InitPlayer(Action onSuccess, Action<string> onError)
    {
        var routine = _socialOps.GetPlayer(
            response =>
            {
                // A 201, an empty body or a record without a social id holds no player to keep.
                var player = response.responseCode == 201 ? null : response.data;
                if (string.IsNullOrEmpty(player?.socialId))
                {
                    StartFailed(NoPlayerText, onSuccess, onError);
                    return;
                }

                Player = player;
                onSuccess();
                _isInitialized = true;
            },
            text => StartFailed(text, onSuccess, onError),
            request => HandleErrorResponse(request, (code, msg) => StartFailed(FormatHttpError(code, msg), onSuccess, onError)));
        SocialRequests.Start(routine, text => StartFailed(text, onSuccess, onError));
    }

    private void StartFailed(string text, Action onSuccess, Action<string> onError)
    {
        BrontelLog.LogError(Tag, text);
        _isInitialized = false;
        if (!string.IsNullOrEmpty(Player.socialId))
        {
            onSuccess();
            return;
        }

        onError(text);
        BrontelLog.LogError(Tag, text);
    }
}
