namespace VelkPlatform;

// These hold no reference into a tree, so that every copy of an animator can share them: each is handed the animator's object.

/// <param name="Length">In seconds.</param>
/// <param name="Pose">Poses the animator's object for a progress from 0 to 1.</param>
public sealed record AnimationClip(float Length, Action<SceneObject, float> Pose)
{
    public bool Loop { get; init; }

    public IReadOnlyList<AnimationEvent> Events { get; init; } = [];
}

/// <param name="Progress">When in each run of the clip it happens, from 0 to 1.</param>
/// <param name="Raise">Takes the animator's object.</param>
public readonly record struct AnimationEvent(float Progress, Action<SceneObject> Raise);

/// <summary>The way to the state named <paramref name="To"/>, taken as soon as an integer parameter has a value.</summary>
public readonly record struct AnimatorTransition(string To, string Parameter, int Value);

/// <param name="Name">What transitions call it.</param>
/// <param name="Clip">Without one, the state only waits.</param>
/// <param name="Transitions">The first that applies is taken.</param>
public sealed record AnimatorState(string Name, AnimationClip? Clip, params AnimatorTransition[] Transitions);
