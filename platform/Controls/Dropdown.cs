namespace VelkPlatform;

/// <summary>One choice among options, picked from a list that opens on a click.</summary>
public sealed class Dropdown : Selectable, IClickHandler
{
    private readonly List<Toggle> _items = [];
    private string[] _options = [];
    private int _value;

    public event Action<int>? ValueChanged;

    public RichText CaptionText { get; set; } = null!;

    /// <summary>Active while the list is open. With a canvas of its own it lies over its neighbours.</summary>
    public SceneObject Popup { get; set; } = null!;

    /// <summary>Covers everything behind the open list; a click on it closes the list.</summary>
    public Button Blocker { get; set; } = null!;

    /// <summary>An inactive row with a label, copied beside itself for each option.</summary>
    public Toggle ItemTemplate { get; set; } = null!;

    public IReadOnlyList<string> Options => _options;

    /// <summary>The chosen option's index, kept within the options.</summary>
    public int Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetValueWithoutNotify(value);
            if (_value != before)
                ValueChanged?.Invoke(_value);
        }
    }

    public void SetOptions(IEnumerable<string> options)
    {
        _options = [.. options];
        _items.ForEach(item => Scene.DestroyImmediate(item.SceneObject));
        _items.Clear();
        _items.AddRange(_options.Select(CreateItem));
        SetValueWithoutNotify(_value);
    }

    public void SetValueWithoutNotify(int value)
    {
        _value = Math.Clamp(value, 0, Math.Max(0, _options.Length - 1));
        CaptionText.Text = _options.ElementAtOrDefault(_value);
        for (var i = 0; i < _items.Count; i++)
            _items[i].SetIsOnWithoutNotify(i == _value);
    }

    void IClickHandler.OnPointerClick(Vector2 point) => Popup.SetActive(IsUsable && !Popup.ActiveSelf);

    protected override void OnComponentCreated() => Blocker.Clicked += Close;

    protected override void OnDisabled() => Close();

    private void Close() => Popup.SetActive(false);

    private Toggle CreateItem(string option, int index)
    {
        var item = Scene.Instantiate(ItemTemplate, ItemTemplate.Transform.Parent);
        item.GetComponentInChildren<RichText>(includeInactive: true)!.Text = option;
        item.SceneObject.SetActive(true);
        item.ValueChanged += _ =>
        {
            Close();
            Value = index;
        };
        return item;
    }
}
