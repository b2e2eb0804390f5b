/// <summary>
/// Keeps its object out of sight from the end of the shown match until its result, since the payout would give the draw away.
/// It goes by the clock too, because the payout may arrive before the news that the match has ended.
/// </summary>
public sealed class BalanceCurtain : Component
{
    // Allows for the error of the server clock.
    private static readonly TimeSpan Lead = TimeSpan.FromSeconds(0.5);

    private CanvasGroup _group = null!;

    private static bool IsDown => GameManager.Instance.LocalClientMatchData?.MatchData is { } match && match.Status switch
    {
        KivoMatchStatus.IN_PROGRESS => VelkTime.CurrentServerTime + Lead >= match.Expiration,
        KivoMatchStatus.ENDED => !UIManager.Instance.GetMenu<GameOverMenu>()!.IsOpen,
        _ => false,
    };

    protected override void OnComponentCreated() => _group = SceneObject.GetOrAddComponent<CanvasGroup>();

    protected override void OnLateFrame() => _group.Alpha = IsDown ? 0 : 1;
}
