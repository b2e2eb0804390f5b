/// <summary>Outlines, as path data, that fill the middle half of a square of 100.</summary>
public static class Emblems
{
    public const string Spark = "M50 28 Q53 47 72 50 Q53 53 50 72 Q47 53 28 50 Q47 47 50 28Z";
    public const string Star = "M50 26 57 41 73 43 61 54 64 70 50 62 36 70 39 54 27 43 43 41Z";
    public const string Heart = "M50 72 C20 52 27 32 40 32 Q47 32 50 40 Q53 32 60 32 C73 32 80 52 50 72Z";
    public const string Crown = "M32 66 28 37 41 48 50 30 59 48 72 37 68 66Z";
    public const string Gem = "M38 33 H62 L73 46 50 73 27 46Z";
}
