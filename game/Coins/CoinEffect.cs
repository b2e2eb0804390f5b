/// <summary>
/// A ring of coins that bursts out whenever it is enabled. Its first child is the "Target" on which they then gather.
/// </summary>
public sealed class CoinEffect : Component
{
    private const int CoinCount = 10;
    private const float Distance = 110;

    public CoinEffectEntry coinEntry = null!;

    protected override void OnEnabled()
    {
        var children = Transform.Children;
        for (var left = children.Count - 1; left > 0; left--)
        {
            if (children[1].GetComponent<CoinEffectEntry>() is { } coin)
                Scene.DestroyImmediate(coin.SceneObject);
        }

        for (var i = 0; i < CoinCount; i++)
            Scene.Instantiate(coinEntry, Transform).StartAnimation(i * MathF.Tau / CoinCount, Distance);
    }
}
