using System.Numerics;
using Engine.Input;
using Engine.Timing;
using Game.Core.Events;
using Game.Services;
using Game.Skills;

namespace Game.Tests.UI.InGame;

/// <summary>
/// Every state in which a run waits frozen with no panel open, against every kind of input: a movement key pressed
/// or still held from the panel, a click on the ground, the start of a drag, a click on the interface, and input given
/// while the panel was still open. The ones a tap stands for let the run go; the others leave it frozen.
/// </summary>
public sealed class FrozenResumeTests : IDisposable
{
    private readonly RunUiFixture _f = new();

    public enum Frozen
    {
        AfterTheStartingSkill,
        AfterThePauseMenu,
        AfterALevelUpBatch,
        AfterTheBonusOffer,
        AfterTheSkillChest,
        AfterARevive,
    }

    public enum Gesture
    {
        KeyPress,
        KeyHeldFromThePanel,
        GroundClick,
        DragStart,
        InterfaceClick,
        KeyWhileThePanelIsOpen,
        ClickWhileThePanelIsOpen,
    }

    public static TheoryData<Frozen, Gesture, bool> Cases()
    {
        var cases = new TheoryData<Frozen, Gesture, bool>();
        foreach (var state in Enum.GetValues<Frozen>())
        {
            foreach (var gesture in Enum.GetValues<Gesture>())
            {
                cases.Add(state, gesture, gesture is Gesture.KeyPress or Gesture.KeyHeldFromThePanel or Gesture.GroundClick or Gesture.DragStart);
            }
        }

        return cases;
    }

    public void Dispose()
    {
        _f.Backend.Simulated.Keys.AsSpan().Clear();
        _f.Dispose();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ATapOrAMovementKeyLetsAFrozenRunGoWhileNoPanelIsOpen(Frozen state, Gesture gesture, bool resumes)
    {
        var closeLastPanel = OpenPanelOf(state);
        Assert.True(_f.Pause.AnyOpenPanel());
        Assert.False(_f.Manager.resumeHint!.ActiveSelf);

        switch (gesture)
        {
            case Gesture.KeyHeldFromThePanel:
                Hold(Key.W, true);
                _f.Tick();
                Assert.Equal(0f, Time.TimeScale);
                closeLastPanel();
                break;
            case Gesture.KeyWhileThePanelIsOpen:
                PressKey(Key.D);
                Assert.Equal(0f, Time.TimeScale);
                closeLastPanel();
                break;
            case Gesture.ClickWhileThePanelIsOpen:
                // Clear of the panel's own controls: on the dim at the top edge.
                _f.Tap(new Vector2(_f.Backend.Width / 2f, _f.Backend.Height - 4f));
                Assert.Equal(0f, Time.TimeScale);
                closeLastPanel();
                break;
            default:
                closeLastPanel();
                _f.Tick(2);
                Assert.False(_f.Pause.AnyOpenPanel());
                Assert.Equal(0f, Time.TimeScale);
                Assert.True(_f.Manager.resumeHint.ActiveSelf, "no hint while the run waits for a tap");
                Give(gesture);
                break;
        }

        _f.Tick(2);
        Assert.Equal(resumes, Time.TimeScale > 0f);
        Assert.Equal(!resumes && !_f.Pause.AnyOpenPanel(), _f.Manager.resumeHint.ActiveSelf);
        Hold(Key.W, false);
    }

    [Fact]
    public void TheHintTakesNoTapsAndAMovementKeyDoesNothingUnderAScreenThatCoversTheMiddle()
    {
        var close = OpenPanelOf(Frozen.AfterARevive);
        close();
        _f.Tick(2);
        var hint = _f.Manager.resumeHint!;
        Assert.True(hint.ActiveSelf);

        // A tap on the hint's words lands on the ground behind them.
        _f.Press(hint.GetComponentsInChildren<Engine.UI.Text>()[0]);
        Assert.True(Time.TimeScale > 0f);
        Assert.False(hint.ActiveSelf);

        _f.Press(_f.Hud.pauseButton!);
        _f.Press(_f.Manager.uiPauseMenuManager!.continueButton!);
        _f.Tick(2);
        Assert.True(hint.ActiveSelf);

        // The fail screen over a frozen run (it shows a second after it is called) covers the middle: no key lets the
        // run go under it, and no hint shows.
        _f.Manager.uiFailMenuManager!.TurnOn();
        _f.Seconds(1.2f);
        Assert.False(Game.UI.InGame.RunTap.MiddleIsFree());
        PressKey(Key.W);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(hint.ActiveSelf);
    }

    /// <summary>Brings the run to the panel before the state and returns the press that closes it.</summary>
    private Action OpenPanelOf(Frozen state)
    {
        var choice = _f.Manager.uiUpgradeMenuManager!;
        switch (state)
        {
            case Frozen.AfterTheStartingSkill:
                _f.Tick(2);
                _f.TapFree();
                return () => _f.Press(choice.Buttons[0].button!);
            case Frozen.AfterThePauseMenu:
                _f.StartPlaying();
                _f.Press(_f.Hud.pauseButton!);
                return () => _f.Press(_f.Manager.uiPauseMenuManager!.continueButton!);
            case Frozen.AfterALevelUpBatch:
                _f.StartPlaying();
                _f.Run.Hub.FireEvent(new LevelUpEvent(_f.Hero, 1));
                _f.Seconds(1.6f);
                return () => _f.Press(choice.Buttons[0].button!);
            case Frozen.AfterTheBonusOffer:
                RemoteManager.RewardedSkillOfferCD = 1;
                _f.StartPlaying();
                _f.Seconds(1.1f);
                _f.Run.Hub.FireEvent(new LevelUpEvent(_f.Hero, 1));
                _f.Seconds(1.6f);
                _f.Press(choice.Buttons[0].button!);
                Assert.True(_f.Hud.BonusPopupShown);
                _f.Seconds(2.1f);
                return () => _f.Press(_f.Hud.noThanksButton!);
            case Frozen.AfterTheSkillChest:
                _f.StartPlaying();
                _f.Run.Hub.FireEvent(default(SkillChestCollectedEvent));
                _f.Seconds(3.5f);
                return () => _f.Press(_f.Manager.uiSkillChestManager!.getOneButton!);
            default:
                _f.StartPlaying();
                _f.Data.EarnCurrency(CurrencyType.Ticket, 1, TransactionMoneyType.None);
                _f.Hero.CanTakeDamage = true;
                _f.Hero.ApplyDamage(_f.Hero.MaxHp * 10f);
                Assert.True(_f.Hud.RevivePopupShown);
                return () => _f.Press(_f.Hud.reviveButton!);
        }
    }

    private void Give(Gesture gesture)
    {
        var middle = new Vector2(_f.Backend.Width / 2f, _f.Backend.Height / 2f);
        switch (gesture)
        {
            case Gesture.KeyPress:
                PressKey(Key.Left);
                break;
            case Gesture.GroundClick:
                _f.TapFree();
                break;
            case Gesture.DragStart:
                // The press that starts a drag already counts; the drag goes on steering.
                _f.Backend.Simulated.PointerPosition = middle;
                _f.Backend.Simulated.Buttons[0] = true;
                _f.Tick();
                Assert.True(Time.TimeScale > 0f);
                for (var i = 1; i <= 10; i++)
                {
                    _f.Backend.Simulated.PointerPosition = middle + new Vector2(12f * i, 0f);
                    _f.Tick();
                }

                Assert.True(Input.JoystickDirection.X > 0.5f);
                _f.Backend.Simulated.Buttons[0] = false;
                break;
            default:
                _f.Press(_f.Hud.pauseButton!);
                break;
        }
    }

    private void Hold(Key key, bool down) => _f.Backend.Simulated.Keys[(int)key] = down;

    private void PressKey(Key key)
    {
        Hold(key, true);
        _f.Tick();
        Hold(key, false);
        _f.Tick();
    }
}
