using App.Meta;
using Engine.Objects;
using Engine.Scenes;

namespace App.Scenes;

/// <summary>The meta screens over the saved record, before the menu shell exists: inventory and gear, fuse, talents, chests, heroes.</summary>
public sealed class MetaScene : IDevScene
{
    public const string ScenePath = "scenes/meta.json";

    public string Name => "meta";

    public string Description => "the meta screens over the saved record: inventory, gear, item upgrade, fuse, talents, chests, heroes, daily quests, shop, piggy bank, lucky wheel";

    public SceneDefinition CreateDefinition(RunSettings settings) => new(Name, ScenePath, () => Build());

    public static MetaDevRoot Build()
    {
        var root = new GameObject("Meta Root").AddComponent<MetaDevRoot>();
        root.Init();
        return root;
    }
}
