using System.Collections;
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// The name check. The field stays open meanwhile: an accepted check stores what the field holds then. A check
/// that cannot reach its service ends without a word, and the button works again.
/// </summary>
public sealed partial class UILoginPage
{
    private IEnumerator CheckName(string name)
    {
        isCheckName = true;
        var check = (Audit ?? new LocalNameAudit()).Check(name, Game?.RavelinUser ?? "");
        while (!check.IsCompleted) yield return null;
        var result = check.IsCompletedSuccessfully ? check.Result : NameAuditResult.Failed;
        switch (result)
        {
            case NameAuditResult.Accepted:
                Game?.Player?.SetPlayerName(playerName);
                Game?.SwitchState(GameState.LoadMainScene);
                LawGroup.SetActive(false);
                LoadingPage.SetActive(true);
                Close();
                break;
            case NameAuditResult.Refused:
                ShowWarning(UIText.ThisNameCannotBeUsed);
                isCheckName = false;
                break;
            default:
                isCheckName = false;
                break;
        }
    }
}
