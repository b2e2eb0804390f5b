using System.Collections;

// The chosen ball is shown by an enlarged copy of its entry.
public sealed partial class BallEntry
{
    /// <summary>Enabled on the copy.</summary>
    public List<Component> MyChoiceEnableComponents = [];

    public Vector3 MyChoiceBallScaleTarget = new(5);
    public TweenTiming myChoiceTweenTiming;

    private BallEntry? _focusEntry;
    private RoutineHandle _focusEntryRoutine;
    private RoutineHandle _smoothUnfocusRoutine;
    private RoutineHandle _returnRoutine;

    /// <summary>On a copy: it has landed, and takes the click that discards it.</summary>
    public bool AllowedToClick { get; private set; }

    /// <summary>On a copy: the entry that it stands for.</summary>
    public BallEntry? ParentBall { get; private set; }

    /// <summary>Its copy has been discarded, and has yet to land or to hear from the server.</summary>
    public bool UnfocusInProgress => _returnRoutine.IsRunning;

    private static GameMenu Board => UIManager.Instance.GetMenu<GameMenu>()!;

    public void Focus()
    {
        if (_focusEntry == null && !_focusEntryRoutine.IsRunning)
            _focusEntryRoutine = Routine.Start(this, SendCopy());
    }

    /// <summary>An entry drops its copy. A copy flies home and cancels the bet.</summary>
    public void Unfocus()
    {
        if (IsDestroyed || UnfocusInProgress)
            return;

        if (ParentBall is { UnfocusInProgress: false } parent)
            parent.Recall(this);

        if (_focusEntry != null)
            LocalClientMatch!.SetLocalBallSelection(false);
        DropCopy();
    }

    public void SmoothUnfocus()
    {
        if (_focusEntry != null && !_smoothUnfocusRoutine.IsRunning)
            _smoothUnfocusRoutine = _focusEntry.FadeOut(onComplete: Unfocus);
    }

    /// <summary>Drops the copy, wherever it is on its way, and tells nobody.</summary>
    public void ClearMatchView()
    {
        _returnRoutine.Stop();
        DropCopy();
    }

    private IEnumerator SendCopy()
    {
        // An entry that was only just made has no place on the board until the frame is laid out.
        yield return null;

        Button.Interactable = true;
        var (copy, target) = (_focusEntry = Scene.Instantiate(this, Transform), Board.MyChoiceBallMoveTarget);
        copy.EffectRoot?.SetActive(false);
        copy.ParentBall = this;
        copy.UiRect.FillToParent();
        copy.Transform.SetParent(target);
        copy.UiRect.SizeDelta = Vector2.Zero;

        copy.SetData(CurrentIndex, LocalClientMatch!, OnClick);
        copy.MyChoiceEnableComponents.ForEach(component => component.Enabled = true);
        copy.GlowRoot?.SetActive(true);
        copy.BallRoot.SetActive(true);
        copy.BallBackground?.Enabled = false;
        Routine.Start(copy, copy.FlyTo(target, MyChoiceBallScaleTarget)).OnComplete(() => copy.AllowedToClick = true);

        BallRoot.SetActive(false);
        Button.Interactable = false;
        LocalClientMatch!.SetLocalBallSelection(true);
    }

    private IEnumerator FlyTo(Transform place, Vector3 scale) =>
        Routine.Combine(Transform.MoveTo(place.Position, myChoiceTweenTiming), Transform.ScaleTo(scale, myChoiceTweenTiming));

    private void DropCopy()
    {
        _focusEntryRoutine.Stop();
        _smoothUnfocusRoutine.Stop();
        Scene.Destroy(_focusEntry?.SceneObject);
        _focusEntry = null;
    }
}
