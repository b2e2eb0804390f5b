namespace VelkPlatform;

/// <summary>
/// A short text on a round plate, wrapped onto the <see cref="SphereRenderer"/> of its object. It faces the object's negative z,
/// which is toward a camera with the same rotation. Sizes are shares of the ball's diameter.
/// </summary>
public sealed class SphereText : Component
{
    /// <summary>The name of the material's colour that tints the <see cref="Ring"/>.</summary>
    public const string RingColor = "_RingColor";

    private Print? _print;

    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.Black;

    public FontWeight Weight { get; set; }

    public float FontSize { get; set; } = 0.3f;

    public float PlateSize { get; set; } = 0.6f;

    public Sprite? Plate { get; set; }

    public Sprite? Ring { get; set; }

    /// <summary>Repeats the print on the opposite side of the ball.</summary>
    public bool OnBothSides { get; set; }

    internal Print PrintOn(Material material)
    {
        var ringColor = material.GetColor(RingColor);
        var design = new Print.Design(Text, Color, Weight, FontSize, PlateSize, Plate, Ring, ringColor, OnBothSides);
        return _print?.Of == design ? _print : _print = new Print(design);
    }
}
