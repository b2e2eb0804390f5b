namespace VelkCore;

/// <summary>Which fades a menu or one of its panels runs.</summary>
[Flags]
public enum FadeEnableType
{
    Off = 0,
    In = 1,
    Out = 2,
}
