/*
 * Builds the offers scene in code, with no scene file: one root object carries the backend and
 * autoplay settings from the command line.
 */
using App.Offers;
using Engine.Objects;
using Engine.Scenes;

namespace App.Scenes;

/// <summary>The publisher's offer screen and social-rewards popup, as a DevBackend serves them.</summary>
public sealed class OffersScene : IDevScene
{
    public string Name => "offers";

    public string Description => "offer screen (template, images, prices, buttons), then the social-rewards popup, against --backend URL";

    public SceneDefinition CreateDefinition(RunSettings settings) =>
        new(Name, null, () =>
        {
            var root = new GameObject("Offers Root").AddComponent<OffersDevRoot>();
            // Both settings arrive after AddComponent returns, so the root cannot read them while
            // it is being added.
            root.Backend = settings.Backend;
            root.Autoplay = settings.Autoplay;
        });
}
