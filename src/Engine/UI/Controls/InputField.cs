/*
 * Edits a string from key states polled once a frame. A click gives focus, after which Update
 * applies the pressed keys to the text until an ending key or a press elsewhere drops the focus
 * and raises OnEndEdit. Show copies the result to the text component and adds the caret only
 * there, so the stored text never gains one.
 */
using Engine.Input;
using Engine.Objects;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// A line of text typed on the keyboard: a click starts editing (a caret shows), letters, digits, space, minus and
/// period are typed, Backspace deletes; Enter, Escape or a press elsewhere ends editing and reports the text.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    public const char Caret = '|';

    public Text? TextComponent;

    /// <summary>The longest text taken; 0 for no limit.</summary>
    public int CharacterLimit;

    private string _text = string.Empty;
    /// <summary>
    /// Set by OnPointerDown and consumed by the next Update, to tell a press on this field from one
    /// elsewhere.
    /// </summary>
    private bool _pressedThisFrame;

    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? string.Empty;
            Show();
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsFocused = true;
            Show();
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        _pressedThisFrame = true;
        base.OnPointerDown(eventData);
    }

    protected override void Awake()
    {
        base.Awake();
        Show();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Ends editing without raising OnEndEdit.
        IsFocused = false;
    }

    protected override void Update()
    {
        // Taken and cleared before the focus check, so a press made while unfocused cannot linger
        // and hide a later press elsewhere.
        var pressedHere = _pressedThisFrame;
        _pressedThisFrame = false;
        if (!IsFocused)
        {
            return;
        }

        if (Engine.Input.Input.GetKeyDown(Key.Enter) || Engine.Input.Input.GetKeyDown(Key.Escape)
            || (Engine.Input.Input.GetPointerButtonDown(0) && !pressedHere))
        {
            IsFocused = false;
            Show();
            // Raised after the focus is dropped, so listeners already see IsFocused as false.
            OnEndEdit.Invoke(_text);
            return;
        }

        if (Engine.Input.Input.GetKeyDown(Key.Backspace) && _text.Length > 0)
        {
            _text = _text[..^1];
        }

        var shift = Engine.Input.Input.GetKey(Key.LeftShift) || Engine.Input.Input.GetKey(Key.RightShift);
        // Keys pressed in the same frame are added in enum order; those that Typed maps to null
        // are skipped.
        for (var key = Key.A; key <= Key.Period; key++)
        {
            if (Engine.Input.Input.GetKeyDown(key) && Typed(key, shift) is { } c && (CharacterLimit <= 0 || _text.Length < CharacterLimit))
            {
                _text += c;
            }
        }

        Show();
    }

    /// <summary>
    /// Offsets from the first key of a run give the character: Key.C with shift is 'A' + 2, 'C'.
    /// Shift changes letters only.
    /// </summary>
    private static char? Typed(Key key, bool shift) => key switch
    {
        >= Key.A and <= Key.Z => (char)((shift ? 'A' : 'a') + (key - Key.A)),
        >= Key.Alpha0 and <= Key.Alpha9 => (char)('0' + (key - Key.Alpha0)),
        Key.Space => ' ',
        Key.Minus => '-',
        Key.Period => '.',
        _ => null,
    };

    private void Show()
    {
        if (TextComponent != null)
        {
            TextComponent.Content = IsFocused ? _text + Caret : _text;
        }
    }
}
