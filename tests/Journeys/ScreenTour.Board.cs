/*
 * Photographs the board in a given language and width, from the tutorial through a won match and a
 * lost one to a match merely watched. The delegate from Camera takes the named pictures. The
 * sandbox is told the winner before the draw, so each result is the one its picture is named for.
 */
using VelkCore;

namespace KivoTests;

public sealed partial class ScreenTour
{
    [Theory]
    [MemberData(nameof(LanguagesAndWidths))]
    public void Board(string language, int width) => Cold.Run((Gamer player) =>
    {
        var look = Camera(player, language, width);
        player.Settings = ["--Sandbox:CountdownSeconds=10"];
        player.SitDown(language, tutorialDone: false);
        var ball = Gamer.FreeBalls()[14];
        // Runs for as long as the tutorial does, so step just numbers the pictures. The step that
        // asks for a pick moves on by a tap on a ball, the others by a button.
        for (var step = 1; TooltipPopupMenu.IsRunning; step++)
        {
            look($"tutorial-{step}");
            if (player.Sees("{tutorial_pick}"))
                player.TapBall(ball);
            else
                player.Tap(player.CanTap("{tutorial_next}") ? "{tutorial_next}" : "{tutorial_close}");
            player.Wait(1);
        }

        look("board");
        foreach (var button in new[] { "Tutorial", "Add" })
        {
            player.Tap(button);
            look($"board-{button}");
            player.Tap("{generic_no}");
        }

        player.Sandbox.LetWin(ball);
        player.TapBall(ball);
        // Six pictures 0.2 seconds apart cover the first 1.2 seconds after the tap.
        for (var frame = 1; frame <= 6; frame++)
        {
            player.Wait(0.2f);
            player.Screenshot($"bet-{frame}.{language}.{width}");
        }

        player.Wait(5);
        look("board-held");
        player.TapOwnBall();
        look("board-discard");
        // Declining keeps the bet, which the won result further down depends on.
        player.Tap("{generic_no}");
        player.WaitForDraw();
        player.Wait(8);
        look("drum");
        player.WaitUntil(() => UIManager.Instance.GetMenu<MixerMenu>()!.Spinner.WinnerBall is not null);
        look("drum-open");
        player.Wait(1);
        look("drum-winner");
        player.WaitForResult();
        look("result-won");
        player.PlayAgain();

        ball = Gamer.FreeBalls()[0];
        player.Sandbox.LetLose(ball);
        player.BetOn(ball);
        player.WaitForResult();
        look("result-lost");
        player.PlayAgain();

        // Another account bets and the player does not, which makes the player a spectator.
        Gamer.Bet(player.CreateAccount("rui@example.com"), Gamer.FreeBalls()[0]);
        player.Sandbox.ChooseWinner = balls => balls[^1];
        player.WaitForDraw();
        look("spectator");
        player.WaitForResult();
        look("result-spectator");
    });
}
