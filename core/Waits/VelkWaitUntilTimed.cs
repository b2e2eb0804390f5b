namespace VelkCore;

/// <summary>Waits until a predicate holds, testing it after every <paramref name="waitTime"/> seconds of game time.</summary>
public sealed class VelkWaitUntilTimed(Func<bool>? predicate, float waitTime) : WaitObject
{
    private readonly Func<bool>? _predicate = predicate;
    private readonly float _waitTime = waitTime;
    private float _targetTime = Time.GameTime + waitTime;

    public override bool KeepWaiting
    {
        get
        {
            if (Time.GameTime < _targetTime)
                return true;

            _targetTime = Time.GameTime + _waitTime;
            return _predicate?.Invoke() == false;
        }
    }
}
