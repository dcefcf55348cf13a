using OnAir.Engine;
using OnAir.Engine.Platform;

namespace OnAir.Game;

/// <summary>
/// The save request of the game's state machine (operations raise it, the main loop saves once per frame), and
/// what the player is told when saving does not work.
/// </summary>
public partial class GameController : Singleton<GameController>
{
    public bool SaveFlag;

    public void SetSaveFlag() => SaveFlag = true;

    // The frame that enters the main scene or home leaves the flag's save to the next frame: it already builds the
    // screen the player is about to see (and a turned day saves on its own in it), and the record a frame later is
    // the same. A new player's starter kit and home's arrival then take one save between them, not one each.
    private int _saveHeldFrame = -1;

    private bool SaveHeldThisFrame => _saveHeldFrame == Time.FrameCount;

    /// <summary>A save failed while playing (the start-up asks its own question): one notice, and the game goes on.</summary>
    private void OnSaveFailed(StorageProblem problem)
    {
        if (gamestate is GameState.Init or GameState.LoadPlayerData or GameState.ResetRecord) return;
        if (Screens is IMessageBox box && Services?.Tables is { } tables) box.ShowText(SaveProblemText.WhilePlaying(problem, tables));
    }

    /// <summary>
    /// After the start-up adopted a record or made a new game: where saving does not work the player is told what
    /// and where, and chooses to play on (each later save still tries) or to quit.
    /// </summary>
    private bool AskAboutStorage()
    {
        if (Services?.Tables is not { } tables || Saves is null) return false;
        // A record kept aside is said first; a storage problem besides it is asked about on the way on.
        if (SaveProblemText.KeptAside(Saves, tables) is { Length: > 0 } text)
        {
            Saves.KeptAside.Clear();
            Saves.KeptReplaced.Clear();
            LoginView.ShowStorageProblem(text, () => { if (!AskAboutStorage()) SwitchState(GameState.SceneLogin); }, Runtime.RequestQuit);
            return true;
        }
        if (Saves.LastProblem is not { } problem) return false;
        LoginView.ShowStorageProblem(SaveProblemText.AtStart(problem, tables), () => SwitchState(GameState.SceneLogin), Runtime.RequestQuit);
        return true;
    }
}
