namespace VelkCore;

/// <summary>Shared by an <see cref="AnimatedLayoutGroup"/> and its copy.</summary>
[Serializable]
public sealed class AnimatedLayoutGroupSettings
{
    /// <summary>Where new children start; wins over <see cref="SpawnTransform"/>.</summary>
    public Func<UiRect?>? SpawnTransformFunc;

    public UiRect? SpawnTransform;
    public int ChildWatchUpdatePerSecond = 10;

    /// <summary>Every how many checks broken and duplicate links are swept away; 0 or less for never.</summary>
    public int DuplicateLinkCheckerEveryIteration = 10;

    public TweenTiming AnimationTweenTiming;

    /// <summary>The copies follow the order of the visible children.</summary>
    public bool WatchForChildIndex = true;

    public bool AnimatePosition = true;
    public bool AnimateSizeDelta;
}
