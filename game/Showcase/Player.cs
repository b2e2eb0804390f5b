/// <summary>Collects the coins that it touches.</summary>
public sealed class Player : Component, ITriggerHandler
{
    public const string CoinTag = "coin";

    private const int CoinsPerPickup = 7;
    private const float NumberSeconds = 1;

    /// <summary>The number that appears where a coin was collected.</summary>
    public SceneObject coinNumTemplate = null!;

    private CoinsManager? coinsManager;

    public void OnTriggerEnter(Collider2D other)
    {
        if (other.SceneObject.Tag != CoinTag)
            return;

        var position = other.Transform.Position;
        coinsManager?.AddCoins(position, CoinsPerPickup, direction: true, static () => { });
        Scene.Destroy(other.SceneObject);

        // Only what is under a canvas is drawn, so the number becomes the player's sibling.
        var number = Scene.Instantiate(coinNumTemplate, Transform.Parent);
        (number.Transform.Position, number.Transform.Rotation) = (position, Quaternion.Identity);
        Scene.Destroy(number, NumberSeconds);
    }

    protected override void OnStarted() => coinsManager = Scene.Find<CoinsManager>();
}
