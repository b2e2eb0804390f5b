namespace VelkPlatform;

/// <summary>What a particle or a 3D object looks like: a sprite, and colours by name. Copies of a tree share it.</summary>
public sealed class Material(Sprite sprite)
{
    private readonly Dictionary<string, Color> _colors = [];

    public Sprite Sprite => sprite;

    /// <summary>Clear for a name that was never set.</summary>
    public Color GetColor(string name) => _colors.GetValueOrDefault(name);

    /// <returns>This material.</returns>
    public Material SetColor(string name, Color color)
    {
        _colors[name] = color;
        return this;
    }
}
