namespace VelkCore;

/// <summary>Gives the click sound to something that is neither a button nor a toggle of a menu's template.</summary>
public sealed class VelkPointerClickAudio : Component, IClickHandler
{
    public void OnPointerClick(Vector2 point) => UIManager.Instance.PlayButtonAudio();
}
