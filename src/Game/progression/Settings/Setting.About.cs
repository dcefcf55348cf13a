/*
 * Handles the settings page's account actions, legal links and credits panel, and builds the rows
 * for them. The two account actions go through a yes-or-no question, and their work runs only as
 * the pop-up's yes action. The credits panel and the settings rows take turns on screen, so
 * showing one hides the other. BuildAccountAndAbout must have run before the page is shown,
 * because opening the page writes the version text and sets which legal buttons are visible.
 */
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The settings' account rows (erase the record, reconnect) and the about rows (legal pages, credits, version).</summary>
public sealed partial class Setting
{
    public const string TermOfUsePath = "/term-of-use-en/", PrivacyPolicyPath = "/privacy-policy-en/";
    public const int ResetQuestionText = 247, ReconnectQuestionText = 352;

    /// <summary>
    /// An empty result means there is no page to open; Init hides the button in that case.
    /// </summary>
    private static string TermOfUseLink(PlatformSettings settings) => GameLinks.OnHost(settings.StudioHost, TermOfUsePath);

    private static string PrivacyPolicyLink(PlatformSettings settings) => GameLinks.OnHost(settings.StudioHost, PrivacyPolicyPath);

    /// <summary>
    /// The action is only handed over here, not run. If there is no manager or pop-up, nothing is
    /// asked and nothing happens.
    /// </summary>
    private void Ask(int text, Action yes) =>
        Manager?.GetController<TextPopUp>(UITAG.TextPopUp)?.Show(Text(text), yes, null, true, false, true);

    /// <summary>Asks, then clears every kept value (the save among them) and starts over as a new game.</summary>
    public void OnClickResetRecord() => Ask(ResetQuestionText, OnConfirmResetRecord);

    public void OnConfirmResetRecord() => Services.Game?.ResetGame();

    /// <summary>Asks, then restarts through the loading scene, which asks the login again; the save is kept.</summary>
    public void OnClickConnectToPlayService() => Ask(ReconnectQuestionText, RestartByChangeSetting);

    public void RestartByChangeSetting() => Services.Game?.SwitchState(GameState.Restart);

    /// <summary>
    /// The link is built from the settings at each tap, the same way Init builds it when deciding
    /// whether to show the button.
    /// </summary>
    public void OnClickTermOfUse() => OpenPage(TermOfUseLink(PlatformContext.Of(Runtime).Settings));

    public void OnClickPrivacyPolicy() => OpenPage(PrivacyPolicyLink(PlatformContext.Of(Runtime).Settings));

    /// <summary>A page that does not open is logged.</summary>
    private static void OpenPage(string link) => GameLinks.Open(link);

    /// <summary>
    /// The back key looks at whether the credits are active to decide what it closes, so both
    /// objects must be switched together.
    /// </summary>
    public void ShowCredits()
    {
        Credits.SetActive(true);
        Rows.SetActive(false);
    }

    /// <summary>
    /// Also called by Init on each show, so the page opens on its rows even if it was left on the
    /// credits.
    /// </summary>
    public void CloseCredits()
    {
        Credits.SetActive(false);
        Rows.SetActive(true);
    }

    private void BuildAccountAndAbout(GameObject rows, GameObject body, Func<int, string> T)
    {
        var account = Pair(rows, "Account");
        ResetButton = Half(account, "Reset", T(UIText.EraseRecord), OnClickResetRecord);
        ReconnectButton = Half(account, "Reconnect", T(UIText.ReconnectAccount), OnClickConnectToPlayService);
        UiKit.Prefer(UiKit.Label(rows, "AboutTitle", T(UIText.About), size: Theme.Ui.HeadingSize, style: FontStyle.Bold).GameObject, height: 90);
        // Init hides this row through the terms button's parent when neither legal page has a
        // link, so both buttons must stay direct children of it.
        var legal = Pair(rows, "Legal");
        TermOfUseButton = Half(legal, "TermOfUse", T(UIText.TermsOfUse_1208), OnClickTermOfUse);
        PrivacyPolicyButton = Half(legal, "PrivacyPolicy", T(UIText.PrivacyPolicy_1209), OnClickPrivacyPolicy);
        CreditsButton = ProgressionScreen.RowButton(rows, "CreditsButton", T(UIText.Credits), ShowCredits, primary: false).Button;
        // The version line is also the hidden feedback mail's counter.
        Counter = UiKit.IconButton(rows, "Counter", null, color: Theme.Invisible, onClick: OnClicCounter);
        UiKit.Prefer(Counter.GameObject, height: 90);
        // Left empty here; Init writes the application version on each show.
        version = UiKit.Label(Counter.GameObject, "Version", "", color: Theme.MutedInk);

        // The panel is a child of the body and not of the rows, since the rows are switched off
        // while it is shown.
        Credits = UiKit.Node(body, "Credits");
        UiKit.Tint(Credits, Theme.Ui.Paper, raycast: true);
        var lines = UiKit.Column(Credits, "Lines", ProgressionScreen.TopColumn(100, 60), spacing: 36, fit: true).GameObject;
        UiKit.Prefer(UiKit.Label(lines, "Title", T(UIText.Credits), size: Theme.Ui.TitleSize, style: FontStyle.Bold).GameObject, height: 110);
        foreach (var id in (int[])[UIText.CreditsTeam, UIText.CreditsFonts, UIText.CreditsThanks])
            UiKit.Label(lines, "Line" + id, T(id), align: TextAnchor.UpperCenter);
        CloseCreditsButton = ProgressionScreen.RowButton(lines, "Close", T(UIText.Close), CloseCredits, primary: false).Button;
        Credits.SetActive(false);
    }

    /// <summary>A row of two equal buttons.</summary>
    private static GameObject Pair(GameObject rows, string name)
    {
        var row = UiKit.Row(rows, name, spacing: 30);
        row.ChildForceExpandWidth = true;
        UiKit.Prefer(row.GameObject, height: 140);
        return row.GameObject;
    }

    private static Button Half(GameObject row, string name, string text, Action onClick)
    {
        var button = UiKit.Button(row, name, text, sprite: Theme.Ui.SecondaryButtonSprite, onClick: onClick, textColor: Theme.Ink).Button;
        // Both buttons of a pair get the same flexible weight of 1, which splits the row's spare
        // width evenly.
        UiKit.Prefer(button.GameObject, flexibleWidth: 1);
        return button;
    }
}
