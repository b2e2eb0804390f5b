namespace VelkPlatform;

/// <summary>
/// Plays the clip of one state at a time. Disabling it takes it back to its first state and clears its parameters.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> _integers = [];
    private int _state;
    private float _progress;
    private int _stops;

    /// <summary>It starts in the first.</summary>
    public AnimatorState[] States { get; set; } = [];

    /// <summary>How fast clips play.</summary>
    public float Speed { get; set; } = 1;

    public AnimatorState? State => _state < States.Length ? States[_state] : null;

    public void SetInteger(string parameter, int value) => _integers[parameter] = value;

    /// <summary>0 until it is set.</summary>
    public int GetInteger(string parameter) => _integers.GetValueOrDefault(parameter);

    protected override void OnEnabled() => Enter(0);

    protected override void OnDisabled()
    {
        _integers.Clear();
        _stops++;
    }

    protected override void OnFrame()
    {
        if (State is not { } state)
            return;

        if (state.Clip is { } clip && (clip.Loop || _progress < 1) && !Play(clip))
            return;

        foreach (var transition in state.Transitions)
        {
            if (GetInteger(transition.Parameter) == transition.Value)
            {
                Enter(IndexOf(transition.To));
                return;
            }
        }
    }

    private int IndexOf(string name) =>
        Array.FindIndex(States, state => state.Name == name) is var index and >= 0
            ? index
            : throw new InvalidOperationException($"{this} has no state \"{name}\".");

    private void Enter(int state)
    {
        (_state, _progress) = (state, 0);
        State?.Clip?.Pose(SceneObject, 0);
    }

    /// <returns>False when an event switched the animator off.</returns>
    private bool Play(AnimationClip clip)
    {
        // Every run is shown at its very end, so that a state that is left there rests in its last pose.
        var (from, stops) = (_progress % 1, _stops);
        var to = _progress = Math.Min(1, from + Math.Max(0, Speed) * Time.DeltaTime / Math.Max(clip.Length, 1e-6f));
        clip.Pose(SceneObject, to);
        for (var i = 0; i < clip.Events.Count && stops == _stops; i++)
        {
            if (clip.Events[i] is var (at, raise) && at >= from && (at < to || to == 1))
                raise(SceneObject);
        }

        return stops == _stops;
    }
}
