/// <summary>
/// Shows the line on its object only while a shown row lies above its own, so that the rows of a list are divided and
/// nothing is drawn along the list's edge. Its object sits on the row.
/// </summary>
public sealed class Between : Component
{
    private Image _line = null!;

    protected override void OnComponentCreated() => _line = GetComponent<Image>()!;

    protected override void OnLateFrame()
    {
        var row = Transform.Parent!;
        var rows = row.Parent!.Children;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].SceneObject.ActiveSelf)
            {
                _line.Enabled = rows[i] != row;
                return;
            }
        }
    }
}
