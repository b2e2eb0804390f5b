using System.Collections;

public sealed partial class TooltipPopupMenu
{
    public CutoutMask CutoutMask = null!;
    public CutoutRaycastFilter CutoutRaycastFilter = null!;

    /// <summary>The factors of the mask's scale between which it pulses.</summary>
    public Vector2 CutoutScaleRange = Vector2.One;

    public TweenTiming CutoutPulseTiming;

    private RoutineHandle _scalerRoutine;
    private RoutineHandle _follower;

    public void SetScaler(RoutineHandle scaler) => _scalerRoutine.Replace(scaler);

    /// <summary>Keeps the mask on the target and the panel in its place, until the step or the tutorial ends.</summary>
    public void FollowTarget(UiRect target, float screenPosition) =>
        _follower.Replace(Routine.Start(Follow(target, screenPosition)));

    /// <summary>Cuts the element at a path out of the shade. A path that leads nowhere leaves the shade whole.</summary>
    internal IEnumerator Highlight(string path, float screenPosition)
    {
        if (FindElement(path) is not { } element)
            yield break;

        CutoutMask.SceneObject.SetActive(true);
        yield return Routine.LateFrame;

        var mask = CutoutMask.Transform;
        CutoutMask.FitTo(element);
        var scale = new Vector3(mask.LocalScale.X);
        mask.LocalScale = scale * CutoutScaleRange.X;
        SetScaler(mask.ScaleTo(scale * CutoutScaleRange.Y, CutoutPulseTiming).Yoyo().Loop().Play());
        FollowTarget(element, screenPosition);
    }

    private static UiRect? FindElement(string path)
    {
        if (path.Split('/') is not [var menuName, .. { Length: > 0 } names])
            return null;

        if (UIManager.Instance.GetMenuByName(menuName) is not { } menu)
        {
            DebugLog.Error("Menu with name " + menuName + " not found!");
            return null;
        }

        return menu.Transform.Find(string.Join('/', names)) as UiRect
            ?? menu.GetComponentsInChildren<UiRect>().Find(rect => rect.Name == names[^1]);
    }

    private IEnumerator Follow(UiRect target, float screenPosition)
    {
        while (target != null)
        {
            PlacePanel(screenPosition);
            CutoutMask.Transform.Position = target.Position;
            yield return null;
        }
    }

    // The follower goes too, or it would hold a step without a highlight in the place of the one before.
    private void ClearHighlight()
    {
        _scalerRoutine.Stop();
        _follower.Stop();
        CutoutMask.SceneObject.SetActive(false);
    }
}
