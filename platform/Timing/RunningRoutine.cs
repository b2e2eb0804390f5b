using System.Collections;

namespace VelkPlatform;

/// <summary>One started routine: its stack of nested iterators and what it is waiting for.</summary>
internal sealed class RunningRoutine(Component? host, IEnumerator body)
{
    // Sums of frame times fall a hair short of a round number of seconds.
    private const float Tolerance = 1e-4f;

    private readonly Stack<IEnumerator> _stack = new([body]);
    private RoutinePhase _phase;
    private object? _awaited;
    private float _secondsLeft;
    private bool _stepping;

    public event Action? Completed;

    public event Action? Stopped;

    public bool IsRunning { get; private set; } = true;

    private bool IsBlocked => _awaited is WaitObject { KeepWaiting: true } or RoutineHandle { IsRunning: true };

    /// <summary>Without a phase, the routine steps whichever phase it waits for.</summary>
    public void Step(RoutinePhase? phase)
    {
        if (!IsRunning || (phase ?? _phase) != _phase)
            return;

        if (host is { IsDestroyed: true })
            Stop();
        else if (host is not { IsActiveAndEnabled: false } && (_secondsLeft -= Time.DeltaTime) <= Tolerance)
            StepGuarded();
    }

    public void Stop() => End(Stopped);

    private void StepGuarded()
    {
        _stepping = true;
        try
        {
            _secondsLeft = 0;
            _phase = RoutinePhase.Frame;
            while (IsRunning && !IsBlocked && Advance())
            {
            }
        }
        catch (Exception exception)
        {
            DebugLog.Exception(exception);
            Stop();
        }

        _stepping = false;
        if (!IsRunning)
            Unwind();
    }

    /// <summary>Moves one yield on; false when the routine is done for this pass.</summary>
    private bool Advance()
    {
        _awaited = null;
        var current = _stack.Peek();
        if (!current.MoveNext())
        {
            _stack.Pop();
            if (_stack.Count == 0)
                End(Completed);
            return true;
        }

        switch (current.Current)
        {
            case null:
                return false;
            case float or double or int:
                _secondsLeft = Convert.ToSingle(current.Current);
                return false;
            case RoutinePhase phase:
                _phase = phase;
                return false;
            case IEnumerator nested:
                _stack.Push(nested);
                return true;
            case WaitObject or RoutineHandle:
                _awaited = current.Current;
                return true;
            default:
                throw new InvalidOperationException($"A routine cannot wait for a {current.Current.GetType().Name}.");
        }
    }

    private void End(Action? listeners)
    {
        if (!IsRunning)
            return;

        IsRunning = false;
        Completed = Stopped = null;
        if (!_stepping)
            Unwind();
        DebugLog.Guard(listeners);
    }

    // Disposing runs the finally blocks of the iterators that were cut short.
    private void Unwind()
    {
        while (_stack.TryPop(out var iterator))
        {
            if (iterator is IDisposable disposable)
                DebugLog.Guard(disposable.Dispose);
        }
    }
}
