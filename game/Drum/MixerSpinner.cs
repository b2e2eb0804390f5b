using System.Collections;

/// <summary>Turns the drum along a speed curve, and stops it with its lid on top once the winner has been read.</summary>
public sealed partial class MixerSpinner : Component
{
    private const float SettleSeconds = 0.25f;

    /// <summary>Degrees a second over time. It must end above zero, or the drum may never reach its stop window.</summary>
    public AnimationCurve _mixSpeedCurve = null!;

    public float _mixSpeed;
    public float _warmupDuration;

    /// <summary>The drum stops strictly between these two angles, which must be further apart than a slow frame's turn.</summary>
    public Vector2 _stopRange;

    public Transform _exitPoint = null!;
    public Transform _outsidePoint = null!;

    /// <summary>The lid, with its origin at the hinge.</summary>
    public Transform _capacRoot = null!;

    public float popupDelay;
    public float minimumSpinDuration;
    public float _showcaseDuration;
    public float _capacOpenDuration;
    public Vector3 _showcaseBallRotation;
    public Vector3 _capacOpenRotation;
    public Vector3 _capacStartRotation;

    private float _currentSpeed;
    private float _spinStartTime;
    private MixerBallsActivator? _activator;
    private int _number;
    private bool _active;
    private RoutineHandle _speedRamp;
    private RoutineHandle _nextStep;

    /// <summary>The lid begins to open.</summary>
    public event Action? MixerBallShowEvent;

    /// <summary>The winner has been shown for long enough.</summary>
    public event Action? MixerCompleteEvent;

    public MixerBallsActivator Activator => _activator ??= GetComponentInParent<MixerBallsActivator>()!;

    private static MixerMenu Menu => UIManager.Instance.GetMenu<MixerMenu>()!;

    public void ShowMixer()
    {
        _active = true;
        After(Menu.MixerDelay, StartRotating);
    }

    /// <summary>Ends the run wherever it is. Nothing of it happens later.</summary>
    public void ResetMixer()
    {
        CancelRun();
        _speedRamp.Stop();
        _presentation.Stop();
        (_active, _currentSpeed, _ball, Activator.Spinning) = (false, 0, null, false);
        foreach (var ball in Activator.GetBalls())
            ball.Deactivate();
        _capacRoot.LocalEulerAngles = Vector3.Zero;
    }

    public void StartRotating()
    {
        Activator.Spinning = true;
        _spinStartTime = Time.GameTime;
        Logger.Game.Log("Start mixing at: " + _spinStartTime);
        _currentSpeed = 0;
        var (first, last) = (_mixSpeedCurve.Keys[0].Time, _mixSpeedCurve.Keys[^1].Time);
        var ramp = new Tween(new(last), t => _currentSpeed = _mixSpeedCurve.Evaluate(float.Lerp(first, last, t)));
        _speedRamp.Replace(ramp.Play(this));
        After(Menu.MixerRotateTime, OnWinnerChosen);
    }

    /// <summary>Without a shown match the run goes no further.</summary>
    public void OnWinnerChosen()
    {
        if (GameManager.Instance.LocalClientMatchData?.MatchData is not { } match)
            return;

        _number = match.WinnerBallNumber;
        var elapsed = Time.GameTime - _spinStartTime;
        Logger.Game.Log("Stop mixing at: " + Time.GameTime);
        Logger.Game.Log("Time since mix started: " + elapsed + " adding delay: " + (minimumSpinDuration - elapsed));
        if (elapsed < minimumSpinDuration)
            After(minimumSpinDuration - elapsed, StopMixing);
        else
            StopMixing();
    }

    /// <summary>Stops the drum now if it is inside the stop window, and otherwise as soon as it gets there.</summary>
    public void StopMixing()
    {
        if (!IsInStopWindow())
        {
            _nextStep.Replace(Routine.Start(this, Routine.WaitUntil(IsInStopWindow)).OnComplete(StopMixing));
            return;
        }

        _speedRamp.Stop();
        _currentSpeed = 0;
        _nextStep.Replace(Routine.Start(this, Settle()).OnComplete(ShowWinnerBall));
    }

    /// <summary>Whatever is moving goes on, but the run reads no winner and raises no event any more.</summary>
    internal void CancelRun() => _nextStep.Stop();

    protected override void OnComponentCreated() => _capacStartRotation = _capacRoot.LocalEulerAngles;

    protected override void OnEnabled() => _capacRoot.LocalEulerAngles = _capacStartRotation;

    protected override void OnDisabled()
    {
        if (_ball != null)
            _ball.Deactivate();
    }

    protected override void OnFrame()
    {
        if (_active)
            Transform.Rotate(new Vector3(-_currentSpeed * Time.DeltaTime, 0, 0));
    }

    /// <summary>Brings an angle into the range from -180 up to, but not including, 180.</summary>
    private static float WrapAngle(float degrees) => degrees - 360 * MathF.Floor((degrees + 180) / 360);

    private void After(float seconds, Action step) => _nextStep.Replace(Routine.Delay(seconds, step, this));

    private bool IsInStopWindow()
    {
        var angle = WrapAngle(Transform.LocalEulerAngles.X);
        return _stopRange.X < angle && angle < _stopRange.Y;
    }

    private IEnumerator Settle()
    {
        var middle = (_stopRange.X + _stopRange.Y) / 2;
        yield return Transform.LocalRotateTo(new Vector3(middle, 0, 0), new(SettleSeconds, EaseCurve.QuadOut));
        yield return _warmupDuration * 0.5f - SettleSeconds;
    }
}
