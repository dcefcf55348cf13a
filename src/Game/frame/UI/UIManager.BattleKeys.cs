namespace OnAir.Game;

/// <summary>The back key in a battle: it opens the pause dialog and pauses, or closes it and resumes.</summary>
public sealed partial class UIManager
{
    public void OnBattleBack()
    {
        var game = Services.Game;
        if (game is null || GetController(UITAG.BattlePause) is not { } pause) return;
        // A battle the player gave up stays paused until its defeat; the key neither resumes nor reopens it.
        if (pause is BattlePause { HasGivenUp: true }) return;
        if (pause.IsShow())
        {
            game.SetBattlePause(false);
            pause.Close();
        }
        else
        {
            game.SetBattlePause(true);
            pause.Show();
        }
    }
}
