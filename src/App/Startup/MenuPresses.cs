using Engine.Input;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Controls;
using Game.Services.Roots;
using Game.UI;

namespace App.Startup;

/// <summary>
/// Presses a fixed list of menu buttons in turn through the event system, each once it has been on screen a moment,
/// logging each press ("Menu press: NAME").
/// </summary>
public sealed class MenuPresses : Behaviour
{
    private readonly Queue<Func<MainSceneInitManager, Button?>> _steps = new();
    private MainSceneInitManager? _root;
    private float _since;
    private bool _held;

    /// <summary>The Gear page's bar button, then the page's HEROES button.</summary>
    public static IEnumerable<Func<MainSceneInitManager, Button?>> HeroScreen { get; } =
    [
        r => r.mainUI?.mainButtonManager?.buttons[(int)MainPanelType.Inventory].button,
        r => r.mainUI?.mainPanelManager?.inventoryUIManager?.heroesButton,
    ];

    public void Init(MainSceneInitManager root, IEnumerable<Func<MainSceneInitManager, Button?>> steps)
    {
        _root = root;
        foreach (var step in steps)
        {
            _steps.Enqueue(step);
        }
    }

    protected override void Update()
    {
        if (_held)
        {
            Input.PointerOverride = Input.PointerOverride is { } held ? (held.Position, false) : null;
            _held = false;
            _since = Time.UnscaledElapsed;
            return;
        }

        Input.PointerOverride = null;
        if (_root?.mainUI is not { IsSetUp: true } || !_steps.TryPeek(out var step) || Time.UnscaledElapsed - _since < StartupAutoplay.ReadSeconds)
        {
            return;
        }

        if (step(_root) is not { } button || !button.IsActiveAndEnabled || !button.IsInteractable())
        {
            return;
        }

        _steps.Dequeue();
        Engine.Logging.Log.Info("Menu press: " + button.GameObject.Name);
        Input.PointerOverride = (FingerPress.Middle(button), true);
        _held = true;
    }

    protected override void OnDestroy() => Input.PointerOverride = null;
}
