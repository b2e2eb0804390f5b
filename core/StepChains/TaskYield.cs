namespace VelkCore;

/// <summary>What a step of a <see cref="VelkSimpleTask"/> waits on. A frame routine can yield one too.</summary>
public class TaskYield : WaitObject
{
    public override bool KeepWaiting => false;

    public virtual bool Ready() => true;

    /// <summary>Starts or restarts the wait.</summary>
    public virtual void Execute() { }
}
