/// <summary>Every colour, text style, measure and pace of the game. Measures are units of a 1080×1920 canvas.</summary>
public static class Theme
{
    /// <summary>
    /// These are opaque except Shade. Where a tint is wanted, the caller derives one with WithAlpha
    /// and the shared colour stays as it is.
    /// </summary>
    public static class Colors
    {
        public static readonly Color BackdropCenter = Color.Hex(0x3A2A8C);
        public static readonly Color BackdropMiddle = Color.Hex(0x191447);
        public static readonly Color BackdropEdge = Color.Hex(0x0C0A26);
        public static readonly Color Card = Color.Hex(0x231E52);
        public static readonly Color Outline = Color.Hex(0x3A3478);
        public static readonly Color StrongOutline = Color.Hex(0x6A5FC1);
        public static readonly Color Field = Color.Hex(0x14103A);
        public static readonly Color Text = Color.Hex(0xF5F3FF);
        public static readonly Color Muted = Color.Hex(0xA9A4D0);
        public static readonly Color Faint = Color.Hex(0x7A74AE);

        /// <summary>Text and marks on gold or white.</summary>
        public static readonly Color Ink = Color.Hex(0x191447);

        public static readonly Color Accent = Color.Hex(0xFFC53D);
        public static readonly Color GoldLight = Color.Hex(0xFFDD75);
        public static readonly Color GoldDeep = Color.Hex(0xFFAA1D);
        public static readonly Color Win = Color.Hex(0x3DDC97);
        public static readonly Color Loss = Color.Hex(0xFF6B7A);

        /// <summary>Lies over a screen while something else has the player's attention.</summary>
        public static readonly Color Shade = Color.Hex(0x06041A, 0.78f);

        /// <summary>
        /// Counted from 0, so Balls[1] is the second, an orange. Callers index it directly, so a
        /// change of order recolours what they draw.
        /// </summary>
        public static readonly Color[] Balls =
        [
            Color.Hex(0xE5243B), Color.Hex(0xF77F00), Color.Hex(0xF2C200),
            Color.Hex(0x12B76A), Color.Hex(0x1D8BF1), Color.Hex(0x9440F0),
        ];
    }

    /// <summary>
    /// Styles are centred unless they say otherwise, as Input does. They read Colors, whose fields
    /// are set before the first read, so the order of the two classes does not matter.
    /// </summary>
    public static class Text
    {
        /// <summary>No text shrinks below this.</summary>
        public const float SmallestSize = 28;

        public static readonly LabelStyle Hero = new(150, FontWeight.ExtraBold, Colors.Text);
        public static readonly LabelStyle Headline = new(76, FontWeight.ExtraBold, Colors.Text);
        public static readonly LabelStyle Title = new(58, FontWeight.ExtraBold, Colors.Text);
        public static readonly LabelStyle Value = new(48, FontWeight.ExtraBold, Colors.Text);
        public static readonly LabelStyle Button = new(42, FontWeight.Bold, Colors.Text);
        public static readonly LabelStyle Item = new(40, FontWeight.SemiBold, Colors.Text);
        public static readonly LabelStyle Input = new(40, FontWeight.Regular, Colors.Text, Alignment.Left);
        public static readonly LabelStyle Body = new(38, FontWeight.Regular, Colors.Muted);
        public static readonly LabelStyle Link = new(34, FontWeight.SemiBold, Colors.Accent);
        public static readonly LabelStyle Caption = new(31, FontWeight.SemiBold, Colors.Muted);
        public static readonly LabelStyle Note = new(29, FontWeight.Regular, Colors.Muted);
        /// <summary>
        /// Set at the limit itself, so a badge has no room to shrink and its text must fit as it
        /// is. Note, at 29, has one unit to give.
        /// </summary>
        public static readonly LabelStyle Badge = new(SmallestSize, FontWeight.Bold, Colors.Ink);
    }

    /// <summary>
    /// Used both for the space between the children of a row or column and for the margins around
    /// them.
    /// </summary>
    public static class Gap
    {
        public const float Tiny = 8;
        public const float Small = 16;
        public const float Medium = 30;
        public const float Large = 48;
        public const float Huge = 100;
    }

    public static class Size
    {
        public const float SmallestTap = 96;
        public const float Tap = 104;
        public const float Button = 128;
        public const float Field = 120;
        public const float Icon = 60;
        public const float Line = 2.5f;
        /// <summary>
        /// Shared by plates, the marks and veils that lie on them, and the showcase's painted
        /// planes. Their corners line up only while all use this one value.
        /// </summary>
        public const float FieldRadius = 28;
        public const float CardRadius = 48;
    }

    /// <summary>
    /// Slides in slow down as they arrive and slides out speed up as they leave: halfway through
    /// its time the first has covered 0.875 of the way, the second 0.125. Fade and SlideOut last
    /// equally long, so the two end together when started together.
    /// </summary>
    public static class Pace
    {
        public static readonly TweenTiming Fade = new(0.18f, EaseCurve.QuadOut);
        public static readonly TweenTiming SlideIn = new(0.28f, EaseCurve.CubicOut);
        public static readonly TweenTiming SlideOut = new(0.18f, EaseCurve.CubicIn);
    }

    /// <summary>Canvas sorting orders, back to front.</summary>
    public static class Order
    {
        /// <summary>
        /// The steps of ten leave room to put a layer between two others without renumbering.
        /// </summary>
        public const int Backdrop = 0;
        public const int Account = 10;
        public const int Game = 20;
        public const int Drum = 30;
        public const int Tutorial = 40;
        public const int Result = 50;
        /// <summary>
        /// Celebration and AboveCelebration both fit between Result at 50 and Profile at 60.
        /// Something at 56 therefore shows over the celebration, yet under a profile, a popup or a
        /// dialog.
        /// </summary>
        public const int Celebration = 54;
        public const int AboveCelebration = 56;
        public const int Profile = 60;
        public const int Settings = 70;
        public const int Popup = 80;
        public const int Loading = 90;
        public const int Dialog = 100;
    }
}

/// <summary>
/// An immutable value: Left, Right and In each return a changed copy, so the shared styles in
/// Theme.Text are never altered. They chain in any order, as in Text.Caption.Left.In(Colors.Text),
/// which keeps size 31 and its weight. A default LabelStyle skips the constructor, so it has size 0
/// and does not get the centred alignment.
/// </summary>
public readonly record struct LabelStyle(float Size, FontWeight Weight, Color Color, Alignment Alignment = Alignment.Center)
{
    public LabelStyle Left => this with { Alignment = Alignment.Left };

    public LabelStyle Right => this with { Alignment = Alignment.Right };

    public LabelStyle In(Color color) => this with { Color = color };
}
