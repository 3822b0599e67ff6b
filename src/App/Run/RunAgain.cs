using Engine.Objects;
using Engine.Scenes;

namespace App.Run;

/// <summary>The scene before the run of `--scene run`: it loads the run, so that leaving the run's results plays it again.</summary>
public sealed class RunAgain : Behaviour
{
    protected override void Start() => SceneManager.LoadScene(SceneManager.ActiveSceneIndex + 1);
}
