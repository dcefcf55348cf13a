namespace OnAir.Game;

/// <summary>A yes/no message box; dismissing it beside the box runs neither answer.</summary>
public interface IConfirmPrompt
{
    void Ask(string text, Action yes, Action no);
}
