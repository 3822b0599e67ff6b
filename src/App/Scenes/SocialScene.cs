using App.Social;
using Engine.Objects;
using Engine.Scenes;

namespace App.Scenes;

/// <summary>The social client against a backend: the player's profile, a leaderboard, the running tournament and the inbox.</summary>
public sealed class SocialScene : IDevScene
{
    public string Name => "social";

    public string Description => "social client against --backend URL: profile, leaderboard, tournament, inbox";

    public SceneDefinition CreateDefinition(RunSettings settings) =>
        new(Name, null, () =>
        {
            var root = new GameObject("Social Root").AddComponent<SocialDevRoot>();
            root.Backend = settings.Backend;
            if (settings.Autoplay)
            {
                new GameObject("Social Autoplay").AddComponent<SocialAutoplay>().Scene = root;
            }
        });
}
