namespace VelkPlatform;

public class Button : Selectable, IClickHandler
{
    public event Action? Clicked;

    /// <summary>Runs the click listeners, whether or not the player could click it now.</summary>
    public void Click() => Clicked?.Invoke();

    void IClickHandler.OnPointerClick(Vector2 point)
    {
        if (IsUsable)
            Click();
    }
}
