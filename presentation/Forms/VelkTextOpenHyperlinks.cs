namespace VelkCore;

/// <summary>Makes the links of the text on its object clickable, and colours the one under the pointer.</summary>
public sealed class VelkTextOpenHyperlinks : Component, IClickHandler, IPressHandler
{
    private const int NoLink = -1;

    public bool DoesColorChangeOnHover = true;
    public Color HoverColor = Color.Hex(0x3C78FF);

    private RichText _richText = null!;
    private int _currentLink = NoLink;
    private string _coloredText = "";
    private List<Color[]> _originalVertexColors = [];

    /// <summary>Carries the id of the link, without the quotes about it.</summary>
    public static event Action<string>? OnLinkClicked;

    public bool IsLinkHighlighted => _currentLink != NoLink;

    /// <summary>Recolours the visible characters of a link.</summary>
    /// <param name="linkIndex">Its index among the text's links.</param>
    /// <param name="colorOf">Takes a character's offset in the link and the index of one of its vertices in the text.</param>
    /// <returns>For each character of the link, the text's vertex colours as they were before that character changed.</returns>
    public List<Color[]> SetLinkToColor(int linkIndex, Func<int, int, Color> colorOf)
    {
        var (link, colors, saved) = (_richText.Links[linkIndex], _richText.VertexColors, new List<Color[]>());
        for (var offset = 0; offset < link.Length; offset++)
        {
            saved.Add([.. colors]);
            var character = link.FirstCharacter + offset;
            if (!_richText.Characters[character].IsVisible)
                continue;

            var first = character * RichText.VerticesPerCharacter;
            for (var vertex = first; vertex < first + RichText.VerticesPerCharacter; vertex++)
                colors[vertex] = colorOf(offset, vertex);
        }

        _richText.UpdateVertexData();
        return saved;
    }

    public void OnPointerClick(Vector2 point)
    {
        var index = _richText.FindLinkAt(point);
        if (index == NoLink)
            return;

        var link = _richText.Links[index];
        var id = link.Id.Trim('\'', '"');
        DebugLog.MessageFormat("id: {0}, text: {1}", id, link.Text);
        OnLinkClicked?.Invoke(id);
    }

    // Taking the press keeps a control behind the text from looking pressed by a click that it will not get.
    public void OnPointerDown(Vector2 point) { }

    public void OnPointerUp(Vector2 point) { }

    protected override void OnComponentCreated() => _richText = SceneObject.GetOrAddComponent<RichText>();

    protected override void OnDisabled() => RestoreColors();

    protected override void OnLateFrame()
    {
        var pointer = Input.PointerPosition;
        var hovered = DoesColorChangeOnHover && UiRect.ContainsScreenPoint(pointer) ? _richText.FindLinkAt(pointer) : NoLink;
        if (hovered != _currentLink || _coloredText != _richText.Text)
            RestoreColors();
        if (hovered == _currentLink)
            return;

        (_currentLink, _coloredText) = (hovered, _richText.Text);
        _originalVertexColors = SetLinkToColor(hovered, (_, _) => HoverColor);
    }

    private void RestoreColors()
    {
        // A new text has fresh colours, and perhaps no such link.
        if (IsLinkHighlighted && _coloredText == _richText.Text)
            SetLinkToColor(_currentLink, (offset, vertex) => _originalVertexColors[offset][vertex]);
        _originalVertexColors.Clear();
        _currentLink = NoLink;
    }
}
