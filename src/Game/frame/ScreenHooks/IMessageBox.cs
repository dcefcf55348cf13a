namespace OnAir.Game;

/// <summary>The shared one-button message box.</summary>
public interface IMessageBox
{
    void ShowText(string text);
}
