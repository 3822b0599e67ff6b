/*
 * Forwards honor requests to HonorWallInternal and passes the caller's one error callback for both
 * its failure kinds, HTTP errors and the rest. The instance is created on first use.
 */
namespace Sdk.Social.Honors;

/// <summary>The host's honor wall: lists the player's honors and grants one by id; every failure reaches <c>onError</c>.</summary>
public sealed class HonorWall
{
    private static Lazy<HonorWall> _instance = new(() => new HonorWall(), LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly HonorWallInternal _internal = HonorWallInternal.GetInstance();

    private HonorWall()
    {
    }

    public static HonorWall Instance => _instance.Value;

    public void GetHonors(Action<HonorWallResponse?>? onSuccess, Action<string>? onError) => _internal.GetHonors(onSuccess, onError, onError);

    public void GrantHonor(int honorId, Action? onSuccess, Action<string>? onError) => _internal.GrantHonor(honorId, onSuccess, onError, onError);

    internal static void Reset()
    {
        // The inner store goes first, because a new wall takes its reference on construction and
        // would otherwise keep the old one.
        HonorWallInternal.Reset();
        _instance = new Lazy<HonorWall>(() => new HonorWall(), LazyThreadSafetyMode.ExecutionAndPublication);
    }
}
