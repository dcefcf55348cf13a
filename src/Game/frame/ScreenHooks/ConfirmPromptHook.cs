namespace OnAir.Game;

/// <summary>The character's yes/no questions in the main scene's shared message box; a tap beside it answers nothing.</summary>
public sealed class ConfirmPromptHook(UIManager screens) : IConfirmPrompt
{
    public void Ask(string text, Action yes, Action no) =>
        screens.GetController<TextPopUp>(UITAG.TextPopUp)?.Show(text, yes, no, true, false, true);
}
