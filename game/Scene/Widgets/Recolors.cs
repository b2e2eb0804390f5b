/// <summary>Lends a graphic a colour for as long as its own object is shown.</summary>
public sealed class Recolors : Component
{
    public Graphic Target = null!;
    public Color Color;
    public Color Otherwise;

    protected override void OnEnabled() => Target.Color = Color;

    protected override void OnDisabled()
    {
        // Another one may have taken the graphic over already.
        if (Target.Color == Color)
            Target.Color = Otherwise;
    }
}
