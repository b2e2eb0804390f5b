namespace VelkPlatform;

/// <summary>Tweens of the engine's own values. Each starts from the value found when its delay is over.</summary>
public static class TweenExtensions
{
    /// <summary>To a world position. It is fixed in the parent's space at once, so the move survives a resized window.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 position, TweenTiming timing) =>
        transform.LocalMoveTo(transform.Parent?.InverseTransformPoint(position) ?? position, timing);

    public static Tween LocalMoveTo(this Transform transform, Vector3 position, TweenTiming timing) =>
        Tween.Value(() => transform.LocalPosition, position, value => transform.LocalPosition = value, timing, Vector3.Lerp);

    public static Tween ScaleTo(this Transform transform, Vector3 scale, TweenTiming timing) =>
        Tween.Value(() => transform.LocalScale, scale, value => transform.LocalScale = value, timing, Vector3.Lerp);

    /// <summary>To world Euler angles, the shortest way.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 euler, TweenTiming timing) =>
        Tween.Value(
            () => transform.Rotation, Angles.ToRotation(euler), value => transform.Rotation = value, timing, Quaternion.Slerp);

    /// <summary>To local Euler angles, each the shortest way.</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 euler, TweenTiming timing) =>
        Tween.Value(() => transform.LocalEulerAngles, euler, value => transform.LocalEulerAngles = value, timing, BlendAngles);

    public static Tween AnchoredPositionTo(this UiRect rect, Vector2 position, TweenTiming timing) =>
        Tween.Value(() => rect.AnchoredPosition, position, value => rect.AnchoredPosition = value, timing, Vector2.Lerp);

    public static Tween SizeDeltaTo(this UiRect rect, Vector2 size, TweenTiming timing) =>
        Tween.Value(() => rect.SizeDelta, size, value => rect.SizeDelta = value, timing, Vector2.Lerp);

    public static Tween FadeTo(this CanvasGroup group, float alpha, TweenTiming timing) =>
        Tween.Value(() => group.Alpha, alpha, value => group.Alpha = value, timing);

    private static Vector3 BlendAngles(Vector3 from, Vector3 to, float t) =>
        from + t * new Vector3(Angles.Delta(from.X, to.X), Angles.Delta(from.Y, to.Y), Angles.Delta(from.Z, to.Z));
}
