namespace VelkCore;

/// <summary>Waits until a function returns true. No function means no wait.</summary>
public class VelkWaitUntil(Func<bool>? waitUntil) : TaskYield
{
    private readonly Func<bool>? _waitUntil = waitUntil;

    public override bool KeepWaiting => !Ready();

    public override bool Ready() => _waitUntil?.Invoke() ?? true;
}
