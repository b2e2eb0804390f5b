namespace VelkCore;

/// <summary>Marks a named step with a <c>using</c> scope. It measures and logs nothing.</summary>
public sealed class VelkStepTimeLog : IDisposable
{
    public VelkStepTimeLog(string stepName)
    {
    }

    public void Dispose()
    {
    }
}
