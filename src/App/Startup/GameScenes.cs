using App.Scenes;
using Engine.Scenes;

namespace App.Startup;

/// <summary>The game's build list as a player gets it: the SDK's first scene, the transition, the menu, the run.</summary>
public static class GameScenes
{
    public const int First = 0;
    public const int Transition = 1;
    public const int Menu = 2;
    public const int Run = 3;

    public static IReadOnlyList<SceneDefinition> BuildList(RunSettings settings) =>
    [
        new SceneDefinition("first", Build: () => FirstScene.Build(settings)),
        new SceneDefinition("transition", Build: () => TransitionScene.Build()),
        new MenuScene().CreateDefinition(settings),
        new RunScene().CreateDefinition(settings),
    ];
}
