using Engine.Objects;
using Engine.Scenes;

namespace App.Run;

/// <summary>The scene before the development run, until the menu exists: leaving the run's results plays it again.</summary>
public sealed class MenuStandIn : Behaviour
{
    protected override void Start() => SceneManager.LoadScene(SceneManager.ActiveSceneIndex + 1);
}
