using System.Globalization;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;

namespace Game.Services.Ads;

/// <summary>
/// The running clock of a placeholder ad screen: restarts each time the screen is shown, counts down in real time
/// (ads show over paused games), writes the seconds left and, when it ends, shows the controls meant for then.
/// </summary>
public sealed class FakeAdCountdown : Behaviour
{
    public float Seconds = 3f;
    public Text? Label;

    /// <summary>"{0}" is the whole seconds left.</summary>
    public string Format = "{0}";
    public string DoneText = string.Empty;
    public Image? Progress;
    public List<GameObject> ShownWhenDone = [];

    private float _left;
    private int _shownSeconds = -1;

    // The label's texts by whole seconds left, made once for the format they were made with: shown again, the screen
    // counts down without a new string a second.
    private string?[] _texts = [];
    private string? _textsFormat;

    public bool IsDone => _left <= 0f;

    protected override void OnEnable()
    {
        _left = Seconds;
        _shownSeconds = -1;
        Show();
    }

    protected override void Update()
    {
        if (IsDone)
        {
            return;
        }

        _left -= Time.UnscaledDeltaTime;
        Show();
    }

    private void Show()
    {
        var done = IsDone;
        // The label is written when its whole seconds change, not each frame.
        var seconds = done ? 0 : (int)MathF.Ceiling(_left);
        if (Label != null && (seconds != _shownSeconds || done))
        {
            Label.Content = done ? DoneText : TextFor(seconds);
        }

        _shownSeconds = seconds;

        if (Progress != null)
        {
            Progress.FillAmount = Seconds > 0f ? Math.Clamp(1f - (_left / Seconds), 0f, 1f) : 1f;
        }

        foreach (var control in ShownWhenDone)
        {
            control.SetActive(done);
        }
    }

    private string TextFor(int seconds)
    {
        if (!ReferenceEquals(_textsFormat, Format) || _texts.Length <= seconds)
        {
            _texts = new string?[Math.Max(seconds, (int)MathF.Ceiling(Seconds)) + 1];
            _textsFormat = Format;
        }

        return _texts[seconds] ??= string.Format(CultureInfo.InvariantCulture, Format, seconds);
    }
}
