using System.Collections;

public sealed partial class MixerSpinner
{
    private MixerBall? _ball;
    private RoutineHandle _presentation;

    /// <summary>The ball that is being presented, if any.</summary>
    public MixerBall? WinnerBall => _ball;

    /// <summary>Both events follow even when the winner's number is not one of the match's.</summary>
    public void ShowWinnerBall()
    {
        Activator.Spinning = false;
        _ball = Activator.GetBall(_number);
        if (_ball != null)
        {
            // Unlike the kinematic switch alone, this also holds a ball that was only just created and is about to be let go.
            _ball.Deactivate();
            _presentation.Replace(Routine.Start(this, Present(_ball.Transform)));
        }

        After(_showcaseDuration + _capacOpenDuration + popupDelay, Complete);
        MixerBallShowEvent?.Invoke();
    }

    private IEnumerator Present(Transform ball)
    {
        var leg = new TweenTiming(_showcaseDuration / 2, EaseCurve.Smooth);
        yield return _capacRoot.LocalRotateTo(_capacOpenRotation, new(_capacOpenDuration, EaseCurve.BackOut));
        yield return Routine.Combine(ball.RotateTo(_showcaseBallRotation, leg), ball.MoveTo(_exitPoint.Position, leg));

        // Perspective makes the end of the approach rush, so this leg slows down early.
        yield return ball.MoveTo(_outsidePoint.Position, leg with { Curve = EaseCurve.CubicOut });
    }

    private void Complete()
    {
        Logger.Game.Log("Show winner popup");
        MixerCompleteEvent?.Invoke();
    }
}
