/// <summary>
/// Flies pooled coins between two ends by way of a given point. Flights may overlap; each keeps its own completion.
/// </summary>
public sealed partial class CoinsManager : Component
{
    public SceneObject animatedCoinTemplate = null!;
    public Transform target = null!;
    public Transform startPos = null!;

    /// <summary>Shown while any flight runs.</summary>
    public Transform glowEffect = null!;

    public Transform? prize;
    public int maxCoins;

    /// <summary>The seconds that a coin takes for one leg.</summary>
    public float minAnimDuration;

    /// <inheritdoc cref="minAnimDuration"/>
    public float maxAnimDuration;

    public EaseCurve easeType;

    /// <summary>How far to either side a coin may start, in canvas units.</summary>
    public float spread;

    private readonly Queue<SceneObject> coinsQueue = [];
    private Flight? _latestFlight;
    private int _runningFlights;

    /// <summary>How many coins have arrived in the current leg of the latest flight.</summary>
    public int Coins => _latestFlight?.Coins ?? 0;

    /// <param name="collectedCoinPosition">The world position that the coins pass.</param>
    /// <param name="amount">Those that the pool cannot supply are skipped.</param>
    /// <param name="direction">True flies from <see cref="startPos"/> to <see cref="target"/>, false the other way.</param>
    /// <param name="onFinish">Runs once, after this call has returned, even if the manager is hidden meanwhile.</param>
    public void AddCoins(Vector3 collectedCoinPosition, int amount, bool direction, Action? onFinish)
    {
        _latestFlight = new Flight(this, amount, direction, onFinish);
        CountFlights(+1);
        _latestFlight.Start(collectedCoinPosition);
    }

    protected override void OnComponentCreated()
    {
        CountFlights(0);
        for (var i = 0; i < maxCoins; i++)
            PutAway(Scene.Instantiate(animatedCoinTemplate, Transform));
    }

    private void CountFlights(int change)
    {
        _runningFlights += change;
        glowEffect.SceneObject.SetActive(_runningFlights > 0);
    }

    private void PutAway(SceneObject coin)
    {
        coin.SetActive(false);
        coinsQueue.Enqueue(coin);
    }
}
