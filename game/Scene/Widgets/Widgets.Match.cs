using static Theme;

public static partial class Widgets
{
    /// <summary>A ball whose number and look a match decides. It may be made smaller than its diameter, but not larger.</summary>
    public static SceneObject MatchBall(float diameter, out BallEntry entry)
    {
        var ball = Ball(0, Art.BallLooks[0], diameter).Fill();
        entry = new BallEntry
        {
            BallSprites = [.. Art.BallLooks.Select(look => look.Sphere)],
            BallStrokes = [.. Art.BallLooks.Select(look => look.Color)],
            BallRoot = ball,
            BallImage = ball.Transform.Find("Sphere")!.GetComponent<Image>()!,
            BallStrokeImage = ball.Transform.Find("Plate/Ring")!.GetComponent<Image>()!,
        };
        ball.Transform.Find("Plate/Label")!.SceneObject.FillShare(0.8f).Written(out entry.BallNumberText);
        entry.BallNumberText.MinFontSize = 1;
        return Node("Entry", ball).With(entry).At(Alignment.Center, 0, 0, diameter).Sized(diameter);
    }

    /// <summary>A <see cref="MatchBall"/> that is too small to carry its number.</summary>
    public static SceneObject MatchBead(float diameter, out BallEntry entry)
    {
        var bead = MatchBall(diameter, out entry);
        foreach (var part in entry.BallRoot.Transform.Children)
            part.SceneObject.SetActive(part == entry.BallImage.Transform);
        return bead;
    }

    /// <summary>A figure that code writes, with the currency after it on the same baseline.</summary>
    public static SceneObject Credits(LabelStyle style, LabelStyle unitStyle, out RichText figure, out RichText unit)
    {
        // Both labels are centred on the row, and a baseline lies about 0.39 of the font size below the middle of its line.
        var drop = (style.Size - unitStyle.Size) * 0.39f;
        return Row("Credits", unitStyle.Size * 0.26f,
            Label("-", style).Written(out figure),
            Row("Unit", 0, Label("{withdraw_currency_prefix}", unitStyle).As(out unit)).Padded(new(0, 0, 2 * drop, 0)));
    }
}
