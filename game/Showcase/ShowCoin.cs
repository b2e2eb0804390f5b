/// <summary>Shows the one of thirty coin effects that three toggle groups choose.</summary>
public sealed class ShowCoin : Component
{
    // A toggle is known by its object's name, and stands for that name's place in its list.
    public static readonly string[] CoinTypeToggles = ["Toggle Gold Coin", "Toggle Silver Coin"];
    public static readonly string[] CoinIndexToggles =
        ["Toggle Coin - 1", "Toggle Coin - 2", "Toggle Coin - 3", "Toggle Coin - 4", "Toggle Coin - 5"];
    public static readonly string[] ParticleTypeToggles = ["Toggle Falling A", "Toggle Falling B", "Toggle Explode"];

    private const int Silver = 1;

    /// <summary>Ordered by coin type, then by particle type, then by coin index.</summary>
    public SceneObject[] templates = [];

    /// <summary>The backgrounds for gold and for silver.</summary>
    public SceneObject[] planes = [];

    public int coinType;
    public int coinIndex = 1;
    public int particleType;
    public bool showPlane;
    public ToggleGroup tgGroupCoinType = null!;
    public ToggleGroup tgGroupCoinIndex = null!;
    public ToggleGroup tgGroupParticleType = null!;

    public void CoinType_Change()
    {
        coinType = Chosen(tgGroupCoinType, CoinTypeToggles) ?? coinType;
        TogglePanel_Change(showPlane);
        ShowEffect();
    }

    public void CoinIndex_Change()
    {
        coinIndex = Chosen(tgGroupCoinIndex, CoinIndexToggles) + 1 ?? coinIndex;
        ShowEffect();
    }

    public void ParticleType_Change()
    {
        particleType = Chosen(tgGroupParticleType, ParticleTypeToggles) ?? particleType;
        ShowEffect();
    }

    public void TogglePanel_Change(bool show)
    {
        showPlane = show;
        planes[0].SetActive(show && coinType != Silver);
        planes[1].SetActive(show && coinType == Silver);
    }

    public void ShowEffect()
    {
        HideVFX();
        var kind = coinType * ParticleTypeToggles.Length + particleType;
        templates[kind * CoinIndexToggles.Length + coinIndex - 1].SetActive(true);
    }

    public void HideVFX()
    {
        foreach (var effect in templates)
            effect.SetActive(false);
    }

    private static int? Chosen(ToggleGroup group, string[] names) =>
        group.ActiveToggles().Select(toggle => (int?)Array.IndexOf(names, toggle.Name)).LastOrDefault(index => index >= 0);
}
