/// <summary>The drum's centre. It owns the numbered balls, and brings back any that strays while the drum spins.</summary>
public sealed class MixerBallsActivator : Component
{
    public MixerBall _mixerBallTemplate = null!;
    public SceneObject _mixerBallsParent = null!;

    /// <summary>In the activator's own units, so it does not depend on the size of the window.</summary>
    public float MaxBallDistance;

    public int _playerBallCache;

    private readonly List<MixerBall> _balls = [];

    public bool Spinning { get; set; }

    /// <param name="number">Nothing happens when a ball already has it.</param>
    /// <param name="shuffledBallId">Selects the ball's look, by the same rule as on the board.</param>
    public void ActivateBall(int number, int shuffledBallId)
    {
        Logger.Game.Log("Activating ball " + number);
        if (Find(number) is not null)
            return;

        var ball = Scene.Instantiate(_mixerBallTemplate, _mixerBallsParent.Transform);
        ball.Number = number;
        ball.Renderer.Material = ball.Materials[(shuffledBallId - 1) % ball.Materials.Count];
        _balls.Add(ball);
        ball.Activate();
    }

    /// <summary>A ball that is missing is created. Null for a number that the shown match does not have.</summary>
    public MixerBall? GetBall(int number)
    {
        if (Find(number) is null)
            ActivateBallOfShownMatch(number);
        return Find(number);
    }

    public void DeactivateBall(int number)
    {
        if (number <= 0 || Find(number) is not { } ball)
            return;

        ball.Deactivate();
        _balls.Remove(ball);
        Scene.Destroy(ball.SceneObject);
    }

    public void DestroyAllBalls()
    {
        foreach (var ball in _balls)
            Scene.Destroy(ball.SceneObject);
        _balls.Clear();
    }

    public List<MixerBall> GetBalls() => _balls;

    /// <summary>How far something below the activator is from it, in the activator's own units.</summary>
    public float DistanceCheck(Transform other) => other.MatrixIn(Transform).Translation.Length();

    /// <summary>The drum treats the player's ball like any other.</summary>
    public void PlayerBallChanged() { }

    /// <summary>Nothing happens for a number that the shown match does not have.</summary>
    internal void ActivateBallOfShownMatch(int number)
    {
        if (GameManager.Instance.LocalClientMatchData is { } match && match.HasBall(number))
            ActivateBall(number, match.ShuffledBallIds[number - 1]);
    }

    protected override void OnFrame()
    {
        if (!Spinning)
            return;

        foreach (var ball in _balls)
        {
            if (DistanceCheck(ball.Transform) < MaxBallDistance)
                continue;

            ball.Transform.Position = Transform.Position;
            ball.Deactivate();
            ball.Activate();
        }
    }

    private MixerBall? Find(int number) => _balls.Find(ball => ball.Number == number);
}
