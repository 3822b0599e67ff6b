using Engine.Objects;
using Engine.Scenes;
using Engine.UI;
using Game.Core.Studio;

namespace Game.Services.Roots;

/// <summary>The transition scene's one game component: when it starts it loads the next scene of the build list asynchronously and shows how far the load is.</summary>
public sealed class Transition : YurnBehaviour
{
    /// <summary>A filled image that shows the load's progress, or none.</summary>
    public Image? progressFill;

    public AsyncOperation? Operation { get; private set; }

    protected override void Start()
    {
        Operation = SceneManager.LoadSceneAsync(SceneManager.ActiveSceneIndex + 1);
        ShowProgress();
    }

    protected override void Update() => ShowProgress();

    private void ShowProgress()
    {
        if (progressFill != null && Operation != null)
        {
            progressFill.FillAmount = Operation.Progress;
        }
    }
}
