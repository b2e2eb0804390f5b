/*
 * Turns the status of the shown match into a heading and a value. While the match is in progress,
 * a routine rewrites the remaining time every second. ShowStatus does not stop that routine when
 * the status changes; the next CountDown looks at the match afresh and stops it.
 */
using static KivoKivo.KivoMatchStatus;

// What the shown match is waiting for.
public sealed partial class GameMenu
{
    private const string AnyMoment = "...";

    private RoutineHandle _timeUpdater;

    private void ShowStatus()
    {
        switch (ShownMatch?.MatchData)
        {
            case { Status: IN_PROGRESS }:
                _timeUpdater.Replace(Routine.Every(1, CountDown));
                CountDown();
                break;
            case { Status: ENDED }:
                WriteStatus("Waiting", "{drawing}".Localize());
                break;
            case { Status: ARCHIVED }:
                WriteStatus("ENDED", "");
                break;
            case { Status: WAITING_FOR_PLAYERS or PAUSED } match:
                // With a minimum of 5 and 3 places taken, the text asks for 2 more; at zero or
                // below it falls back to the dots.
                var missing = (int)match.MinimumPlayersRequired - match.TakenCount;
                WriteStatus("Waiting\nPlayers", missing > 0 ? "{more_players}".Localize(Figure(missing)!) : AnyMoment);
                break;
        }
    }

    private void CountDown()
    {
        if (ShownMatch?.MatchData is not { Status: IN_PROGRESS } match)
        {
            _timeUpdater.Stop();
            return;
        }

        var left = match.Expiration - Time.Clock.GetUtcNow().UtcDateTime;
        if (left >= TimeSpan.Zero)
        {
            // Hours are folded into the minutes: 1 hour, 5 minutes and 7 seconds read 65:07.
            WriteStatus("Waiting", $"{(long)left.TotalMinutes}:{left.Seconds:00}", counting: true);
            return;
        }

        _timeUpdater.Stop();
        WriteStatus("Waiting", AnyMoment);
    }

    private void WriteStatus(string type, string value, bool counting = false)
    {
        WaitingForPlayerTypeText.Text = type;
        WaitingForPlayerValueText.Text = value;
        WaitingForPlayerValueText.SceneObject.SetActive(counting);
        WaitingText.Transform.Parent!.SceneObject.SetActive(counting);
    }
}
