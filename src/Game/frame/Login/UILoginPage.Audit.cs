using System.Collections;
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The name check: the field is locked while it runs, and the name stored is the one that was checked.</summary>
public sealed partial class UILoginPage
{
    public const int NameCheckUnreachableText = UIText.TheNameCheckServiceCannot;
    public const int CheckingText = UIText.CheckingTheName;

    private IEnumerator CheckName(string name)
    {
        isCheckName = true;
        playerNameEditable = false;
        var check = (Audit ?? new LocalNameAudit()).Check(name, Game?.RavelinUser ?? "");
        // A service that takes the connection and is slow to answer leaves the player waiting: say the check runs.
        if (!check.IsCompleted) ShowWarning(CheckingText);
        while (!check.IsCompleted) yield return null;
        var result = check.IsCompletedSuccessfully ? check.Result : NameAuditResult.Failed;
        switch (result)
        {
            case NameAuditResult.Accepted:
                Game?.Player?.SetPlayerName(name);
                Game?.SwitchState(GameState.LoadMainScene);
                LawGroup.SetActive(false);
                LoadingPage.SetActive(true);
                Close();
                break;
            case NameAuditResult.Refused:
                ShowWarning(UIText.ThisNameCannotBeUsed);
                EndCheck();
                break;
            default:
                // The service could not be reached: say so, and the button works again.
                ShowWarning(NameCheckUnreachableText);
                EndCheck();
                break;
        }
    }

    private void EndCheck()
    {
        isCheckName = false;
        playerNameEditable = true;
    }
}
