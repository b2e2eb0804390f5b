/// <summary>Swells its object for a moment whenever a label's text changes.</summary>
public sealed class BumpOnChange : Component
{
    public RichText Label = null!;

    private string? _seen;

    protected override void OnLateFrame()
    {
        if (_seen is not null && _seen != Label.Text)
            this.ScaleTransformPingPong(1.07f, 0.11f);
        _seen = Label.Text;
    }
}
