using Engine.Objects;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// A choice among texts: the caption shows the chosen one; a click opens <see cref="Template"/>, a list with one
/// copy of <see cref="ItemTemplate"/> (a button with a text) per option under its <see cref="Content"/>, and a click
/// on an item chooses it and closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public Text? CaptionText;

    /// <summary>The list shown while open; kept inactive otherwise.</summary>
    public GameObject? Template;

    /// <summary>Where the items go (a layout group lines them up).</summary>
    public RectTransform? Content;

    /// <summary>One option's look: a button with a text in it; kept inactive.</summary>
    public GameObject? ItemTemplate;

    private readonly List<string> _options = [];
    private readonly List<GameObject> _items = [];
    private int _value;

    public UiEvent<int> OnValueChanged { get; } = new();

    public IReadOnlyList<string> Options => _options;

    public bool IsExpanded => Template != null && Template.ActiveSelf;

    /// <summary>The chosen option's index (0 with no options); setting it keeps it within the options.</summary>
    public int Value
    {
        get => _value;
        set
        {
            var clamped = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
            var changed = clamped != _value;
            _value = clamped;
            ShowCaption();
            if (changed)
            {
                OnValueChanged.Invoke(clamped);
            }
        }
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        ShowCaption();
    }

    public void AddOptions(IEnumerable<string> options)
    {
        _options.AddRange(options);
        ShowCaption();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>Opens the list with an item per option.</summary>
    public void Show()
    {
        if (Template == null || ItemTemplate == null || Content == null)
        {
            return;
        }

        foreach (var item in _items)
        {
            Destroy(item);
        }

        _items.Clear();
        for (var i = 0; i < _options.Count; i++)
        {
            var index = i;
            var item = Instantiate(ItemTemplate, Content);
            item.Name = "Item " + i;
            item.SetActive(true);
            if (item.GetComponentInChildren<Text>(includeInactive: true) is { } label)
            {
                label.Content = _options[i];
            }

            item.GetComponent<Button>()?.OnClick.AddListener(() =>
            {
                Value = index;
                Hide();
            });
            _items.Add(item);
        }

        Template.SetActive(true);
    }

    public void Hide() => Template?.SetActive(false);

    protected override void Awake()
    {
        base.Awake();
        ItemTemplate?.SetActive(false);
        Template?.SetActive(false);
        ShowCaption();
    }

    private void ShowCaption()
    {
        if (CaptionText != null)
        {
            CaptionText.Content = _value < _options.Count ? _options[_value] : string.Empty;
        }
    }
}
