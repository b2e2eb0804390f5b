/// <summary>
/// Keeps a balance out of sight from the end of the shown match until the next one, since the payout would give the draw away.
/// It goes by the clock, because the payout may arrive before the news that the match has ended.
/// </summary>
public sealed class BalanceCurtain : Component
{
    // Allows for the error of the server clock.
    private static readonly TimeSpan Lead = TimeSpan.FromSeconds(0.5);

    public CanvasGroup Balance = null!;

    private static bool IsDrawn => GameManager.Instance.LocalClientMatchData?.MatchData is { } match && match.Status switch
    {
        KivoMatchStatus.IN_PROGRESS => VelkTime.CurrentServerTime + Lead >= match.Expiration,
        KivoMatchStatus.ENDED => true,
        _ => false,
    };

    protected override void OnLateFrame() => Balance.Alpha = IsDrawn ? 0 : 1;
}
