using App.Startup;
using Engine.Input;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Controls;

namespace App.Social;

/// <summary>
/// The autoplay's hands in the social scene: it joins the running tournament, posts a few scores, reads two inbox
/// items, then (once that page waits for no answer) opens the Team tab and joins the first open team offered (unless
/// the player has a team), each by a press on the scene's button through the event system once the button has been on
/// screen and enabled for a moment, as a person taps and waits for the answer.
/// </summary>
public sealed class SocialAutoplay : Behaviour
{
    public const float ReadSeconds = 0.6f;
    public const int ScoresToPost = 3;
    public const int ItemsToRead = 2;

    private Button? _seen;
    private float _seenSince;
    private readonly FingerPress _finger = new();
    private int _posts;
    private int _reads;
    private Button? _pressedJoin;

    public SocialDevRoot Scene { get; set; } = null!;

    public int Presses { get; private set; }

    protected override void Update()
    {
        if (_finger.Step())
        {
            return;
        }

        var target = Target();
        if (target != _seen)
        {
            _seen = target;
            _seenSince = Time.UnscaledElapsed;
            return;
        }

        if (target == null || Time.UnscaledElapsed - _seenSince < ReadSeconds)
        {
            return;
        }

        _finger.Press(target);
        _seen = null;
        Presses++;
        if (target == Scene.PostButton)
        {
            _posts++;
        }
        else if (Scene.Team.JoinButtons.Contains(target))
        {
            _pressedJoin = target;
        }
        else if (target != Scene.JoinButton && target != Scene.TeamTabButton)
        {
            _reads++;
        }
    }

    protected override void OnDestroy() => Input.PointerOverride = null;

    /// <summary>The button a person would press next; null while the screen waits for an answer or nothing is left.</summary>
    private Button? Target()
    {
        if (Live(Scene.JoinButton))
        {
            return Scene.JoinButton;
        }

        if (_posts < ScoresToPost && Live(Scene.PostButton))
        {
            return Scene.PostButton;
        }

        if (_reads < ItemsToRead && Scene.ReadButtons.FirstOrDefault(Live) is { } read)
        {
            return read;
        }

        // Then the Team tab, once the social page has its answers: open it and join the first open team offered, unless
        // already in one.
        ForgetASwallowedJoin();
        if (!Scene.Settled || _pressedJoin != null || Scene.Team.CurrentTeam != null)
        {
            return null;
        }

        return Scene.Team.GameObject.ActiveInHierarchy
            ? Scene.Team.JoinButtons.FirstOrDefault(b => Live(b) && b.GetComponentInChildren<Text>()?.Content == "Join")
            : Live(Scene.TeamTabButton) ? Scene.TeamTabButton : null;
    }

    /// <summary>
    /// A join press is done with once the list it was in is rebuilt: by then the player is in the team, or the press went
    /// nowhere (an answer rebuilt the list before the click landed) or the join failed, and the bot presses again.
    /// </summary>
    private void ForgetASwallowedJoin()
    {
        if (_pressedJoin != null && !_pressedJoin.Exists() && Scene.Team.CurrentTeam == null)
        {
            _pressedJoin = null;
        }
    }

    private static bool Live(Button button) => button.Exists() && button.IsActiveAndEnabled && button.IsInteractable();
}
