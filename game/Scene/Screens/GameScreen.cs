using static Theme;
using static Widgets;

public static partial class GameScreen
{
    public static GameMenu Menu()
    {
        var menu = new GameMenu();
        return menu.Showing(Order.Game, Backdrop(), Node("MyChoice").As(out menu.MyChoiceBallPickRoot));
    }
}
