using Engine.Input;
using Engine.Objects;
using Game.Core.Debugging;
using Game.Core.Studio;
using Game.Meta;
using Game.Skills;
using Game.UI.InGame;

namespace Game.UI.Pause;

/// <summary>The run's opening overlay: open from the start, gone at the first tap outside the interface (a movement key counts, see <see cref="RunTap"/>).</summary>
public sealed class UIMainMenuManager : YurnBehaviour
{
    public GameObject? parent;

    private DataManager? _dataManager;
    private bool _isOpen;

    public bool IsOpen => _isOpen;

    public void Init(DataManager dataManager) => _dataManager = dataManager;

    public void TurnOn()
    {
        _isOpen = true;
        parent?.SetActive(true);
    }

    public void TurnOff()
    {
        _isOpen = false;
        parent?.SetActive(false);
    }

    protected override void Start() => _isOpen = true;

    protected override void Update()
    {
        if (_isOpen && RunTap.Pressed)
        {
            TurnOff();
        }

        // Development key: M adds 100000 Money.
        if (DebugKeys.Down(Key.M))
        {
            _dataManager?.EarnCurrency(CurrencyType.Money, 100000, TransactionMoneyType.None);
        }
    }
}
