using App.Startup;
using Engine.Scenes;
using Game.Core.Events;
using Game.Meta;

namespace App.Scenes;

/// <summary>
/// The menu opened on the hero screen, for a look at the 3D hero and its unlocks: the Gear page is opened (the record
/// notes an item as earned when none was), then its HEROES button is pressed, both through the event system.
/// </summary>
public sealed class MenuHeroesScene : IDevScene
{
    public string Name => "menu-heroes";

    public bool IsDevelopment => false;

    public string Description => "the menu with its hero screen opened by presses on the Gear page and HEROES";

    public SceneDefinition CreateDefinition(RunSettings settings) => new(Name, MenuScene.ScenePath, () =>
    {
        var data = new DataManager(new EventHub());
        if (!data.GameData.mainUIData.itemEarned)
        {
            data.GameData.mainUIData.itemEarned = true;
            data.Save();
        }

        var root = MenuScene.Build(settings);
        root.GameObject.AddComponent<MenuPresses>().Init(root, MenuPresses.HeroScreen);
    });
}
