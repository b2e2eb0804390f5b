namespace VelkCore;

public sealed partial class VelkSimpleTask
{
    private void ExecuteTask()
    {
        lock (_lock)
        {
            // Another thread may have stopped the chain since the caller looked.
            if (_info.HasEnded)
                return;

            if (_current is null)
            {
                var failure = EnterNextStep();
                if (failure is not null || _info.Workindex >= _info.Workqueue.Count)
                    Complete(failure);
            }

            try
            {
                // A step that stopped or restarted its own chain is no longer current, and must not move it on.
                if (_current is { } step && DoWork(step) && _current == step)
                    EnterNextStep();
            }
            catch (Exception exception)
            {
                Logger.Core.LogException(exception);
                Complete(exception);
            }
        }
    }

    /// <summary>Returns the logged failure of a step that could not be entered; it is current all the same.</summary>
    private Exception? EnterNextStep()
    {
        var step = _current = ++_info.Workindex < _info.Workqueue.Count ? _info.Workqueue[_info.Workindex] : null;
        try
        {
            step?.Yield?.Execute();
            if (step is { Type: TaskType.WaitWhile, Waitorder: WaitOrderType.TaskYield })
                step.Func?.Invoke();
            step?.Task?.Rewind();
            return null;
        }
        catch (Exception exception)
        {
            Logger.Core.LogError("_current=" + step);
            Logger.Core.LogException(exception);
            return exception;
        }
    }

    /// <summary>True when the step is done.</summary>
    private bool DoWork(TaskWork step)
    {
        switch (step.Type)
        {
            case TaskType.While or TaskType.WaitWhile:
                if (step.Yield?.Ready() == false)
                    return false;
                if (step.Condition?.Invoke() != true)
                    return true;
                step.Func?.Invoke();
                step.Yield?.Execute();
                return false;
            case TaskType.WaitFor:
                return step.Yield?.Ready() != false;
            case TaskType.WaitForTask when step.Task is { _info.HasEnded: false } awaited:
                awaited.ExecuteTask();
                return false;
            case TaskType.ContinueWith:
                step.Func?.Invoke();
                return true;
            case TaskType.Loop:
                _info.Workindex = -1;
                return true;
            default:
                return step.Type is TaskType.None or TaskType.WaitForTask;
        }
    }

    private void Complete(Exception? failure)
    {
        // Stored first, so that no thread sees a failed chain as completed without its exception.
        _info.Exception = failure;
        Halt();
        _info.Completed = true;
    }
}
