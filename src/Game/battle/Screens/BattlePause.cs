using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The pause dialog of a battle: resume, or give up (which keeps the battle paused until the defeat). Once the
/// player gave up a battle the dialog does not open again for it, so nothing offers to resume a defeat.
/// </summary>
public class BattlePause : UIControllerBasic
{
    public Text? WarnText, CancelButtonText, ConfirmButtonText;
    public IBattleScreenHost Host = new NullBattleScreenHost();
    /// <summary>The battle running now, where the game has one; the dialog remembers which one was given up.</summary>
    public Func<BattleManager?>? CurrentBattle;
    public BattleManager? GaveUpBattle;

    public bool HasGivenUp => GaveUpBattle != null && ReferenceEquals(GaveUpBattle, CurrentBattle?.Invoke());

    public const int WarnTitle = UIText.TheBattleIsPaused, WarnBody = UIText.GivingUpCountsAsA, ResumeText = UIText.Continue, GiveUpText = UIText.GiveUp;

    public void Init() { }

    public override void Show()
    {
        if (HasGivenUp) return;
        base.Show();
    }

    public override void Close() => base.Close();

    public void Resume()
    {
        Host.SetBattlePause(false);
        Close();
    }

    public void QuitBattle()
    {
        GaveUpBattle = CurrentBattle?.Invoke();
        Host.QuitBattle();
        Close();
    }

    public static BattlePause Build(GameObject? parent, IBattleScreenHost host)
    {
        var root = BattlePopup.Frame(parent, "BattlePause", new Vector2(900, 640));
        var pause = root.Canvas.AddComponent<BattlePause>();
        pause.uiTag = UITAG.BattlePause;
        pause.uiType = UIType.PopUp;
        // kept, so it remembers a given-up battle until that battle is over
        pause.isCache = true;
        pause.Host = host;
        pause.WarnText = BattleUiKit.Label(root.Popup, "WarnText", new Vector2(800, 260), new Vector2(0, 130), host.Text(WarnTitle) + "\n" + host.Text(WarnBody), 52, BattleUiKit.Ink);
        var cancel = BattleUiKit.Button(root.Popup, "Cancel", new Vector2(360, 150), new Vector2(-200, -180), "UI/Button_Secondary", host.Text(ResumeText), pause.Resume, 52);
        var confirm = BattleUiKit.Button(root.Popup, "Confirm", new Vector2(360, 150), new Vector2(200, -180), "UI/Button_Primary", host.Text(GiveUpText), pause.QuitBattle, 52);
        pause.CancelButtonText = cancel.GetComponentInChildren<Text>();
        pause.ConfirmButtonText = confirm.GetComponentInChildren<Text>();
        return pause;
    }
}
