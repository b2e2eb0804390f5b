/*
 * Shades a ball into one strip of rows, with its print bent round it. SphereRenderer.Ready calls
 * SphereLooks for each ball before the strips start; DrawSphere then runs on several threads at
 * once and looks up the same textures. For each row it samples the body into the strip's scratch
 * line, lets Imprint lay the print over that line, and puts the result under what the picture
 * already holds.
 */
namespace VelkPlatform;

internal sealed partial class Raster
{
    // The brightness of a print where no light falls on it, and what full light adds.
    private const float Ambient = 0.62f;
    private const float Diffuse = 0.55f;

    /// <summary>The textures of a ball's body and its print.</summary>
    public (Sampler Body, Texture? Print) SphereLooks(in Piece ball)
    {
        // Ready and DrawSphere must arrive at the same diameter, because a new size here would add
        // to the texture dictionary while other strips read it.
        var diameter = 2 * ball.Radius * _scale;
        return (TextureOf(ball.Sprite!, diameter).Sampler, ball.Print?.TextureFor(diameter));
    }

    public void DrawSphere(in Piece ball, Strip strip, Span<uint> pixels)
    {
        var (center, radius) = (Vector2.Transform(ball.Center, _toPixels), ball.Radius * _scale);
        var (body, print) = SphereLooks(ball);
        var toBall = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(ball.Rotation));
        var (step, brightness) = (1 / radius, Texel.Share(new Vector<float>(ball.Color.R)));
        var line = strip.Line;

        var (top, bottom) = strip.Clip(Between(center.Y - radius - 1, center.Y + radius + 1, _box.Height));
        for (var row = top; row < bottom; row++)
        {
            var y = (row + 0.5f - center.Y) * step;
            // Rows just outside the ball give a negative difference, hence the floor of 0. The
            // extra pixel takes in the soft edge.
            var halfChord = MathF.Sqrt(float.MaxNative(0, 1 - y * y)) * radius + 1;
            var (first, end) = Between(center.X - halfChord, center.X + halfChord, _box.Width);
            var target = pixels[(row * _stride)..];
            // Opaque pixels at either end are hidden, so they are trimmed off. Those in the middle
            // are shaded all the same, but PutUnder finds no room there.
            while (first < end && target[first] >= Covered)
                first++;
            while (first < end && target[end - 1] >= Covered)
                end--;

            var (x, count) = ((first + 0.5f - center.X) * step, end - first);
            body.Along(body.PlaceOf(x), body.PlaceOf(y), body.LengthOf(step), strip.TexelRow, line.AsSpan(0, count));
            // The last vector may run past the count. With 10 pixels and 8 lanes it covers 8 to
            // 15, and the zeros from 10 on leave those pixels as they are.
            Vector<uint>.Zero.CopyTo(line, count);
            if (print is not null)
                Imprint(line, count, new Vector2(x, -y), step, print.Sampler, ball.Print!, toBall);
            for (var at = 0; at < count; at += Lanes)
                PutUnder(target[(first + at)..], Texel.Darken(new Vector<uint>(line, at), brightness), Vector<float>.One);
        }
    }

    /// <summary>Follows each pixel of the line onto the ball and into the ball's own space, where the print lies.</summary>
    private static void Imprint(
        uint[] line, int count, Vector2 start, float step, Sampler sampler, Print print, in Matrix4x4 toBall)
    {
        Span<int> across = stackalloc int[Lanes], down = stackalloc int[Lanes];
        Span<uint> samples = stackalloc uint[Lanes];
        var (toPlate, backShows) = (1 / print.Of.PlateSize, print.Of.OnBothSides ? Vector<int>.AllBitsSet : Vector<int>.Zero);
        var y = new Vector<float>(start.Y);
        for (var at = 0; at < count; at += Lanes)
        {
            var x = Vector.CreateSequence(start.X + at * step, step);
            var z = -Vector.SquareRoot(Saturate(Vector<float>.One - x * x - y * y));
            var u = (x * toBall.M11 + y * toBall.M21 + z * toBall.M31) * toPlate;
            var v = (x * toBall.M12 + y * toBall.M22 + z * toBall.M32) * toPlate;
            var isFront = Vector.LessThan(x * toBall.M13 + y * toBall.M23 + z * toBall.M33, Vector<float>.Zero);
            var shows = Vector.LessThan(u * u + v * v, Vector<float>.One) & (isFront | backShows);
            if (shows == Vector<int>.Zero)
                continue;

            // On the back u is negated, or the text would read mirrored; v is negated because
            // textures run downward.
            sampler.PlaceOf(Vector.ConditionalSelect(isFront, u, -u)).CopyTo(across);
            sampler.PlaceOf(-v).CopyTo(down);
            for (var i = 0; i < samples.Length; i++)
                samples[i] = Texel.Pack(sampler.At(across[i], down[i]));

            var facing = Saturate(x * Projection.Light.X + y * Projection.Light.Y + z * Projection.Light.Z);
            var light = Texel.Share(Saturate(new Vector<float>(Ambient) + facing * Diffuse));
            var (ball, ink) = (new Vector<uint>(line, at), Texel.Darken(new Vector<uint>(samples) & (Vector<uint>)shows, light));
            var printed = Texel.Scale(ball, new Vector<uint>(256) - Texel.Alpha(ink)) + Texel.Scale(ink, Texel.Alpha(ball));
            // Alpha comes from the ball alone, so the print cannot harden its soft edge.
            Vector.ConditionalSelect(new Vector<uint>(Covered), ball, printed).CopyTo(line, at);
        }
    }
}
