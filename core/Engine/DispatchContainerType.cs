namespace VelkCore;

/// <summary>The points of a frame at which posted actions can be made to run.</summary>
public enum DispatchContainerType
{
    AfterFixedStep = 0,
    FrameEnd = 1,
    NextFrame = 2,
    Reserved = 1000,
}
