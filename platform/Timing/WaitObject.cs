namespace VelkPlatform;

/// <summary>Yielded by a routine to wait. The test is asked at once and then every frame.</summary>
public abstract class WaitObject
{
    public abstract bool KeepWaiting { get; }
}
