using System.Net;
using System.Text;
using System.Text.RegularExpressions;
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// The hidden feedback mail: ten taps on the version line within seven seconds of the first open a mail to the
/// studio with the device facts and the saved record. A mail link only carries so much: a record too long for it
/// goes to the clipboard instead, and once the mail opens the player is told to paste it. A mail that does not
/// open is logged.
/// </summary>
public sealed partial class Setting
{
    public const int Taps = 10;
    public const float TapWindow = 7;
    /// <summary>Mail programs cut or refuse longer links (2,048 characters is the common floor).</summary>
    public const int MailLinkLimit = 2000;
    public const string Subject = "Feedback";

    public int triggerCounter;
    public float triggerTimer;

    /// <summary>The counter area: the window opens at the first tap, so after it lapses the mail can be opened again.</summary>
    public void OnClicCounter()
    {
        if (triggerCounter == 0) triggerTimer = 0;
        triggerCounter++;
        if (triggerCounter < Taps) return;
        triggerCounter = 0;
        OnClickReport();
    }

    protected override void Update()
    {
        if (triggerCounter == 0) return;
        triggerTimer += Time.DeltaTime;
        if (triggerTimer >= TapWindow) triggerCounter = 0;
    }

    public void OnClickReport()
    {
        var address = PlatformContext.Of(Runtime).Settings.ContactMail;
        if (!IsPlainAddress(address))
        {
            Log.Warning("Feedback mail: no usable contact address in the settings");
            return;
        }
        var record = Services.Platform.Preferences.GetString(SaveSystem.SaveName, "");
        var (link, fits) = FeedbackLink(address, Body(record), Body(""));
        if (!fits) Services.Platform.Clipboard.SetText(record);
        if (Application.OpenUrl(link) && !fits) Manager?.ShowText(Text(UIText.RecordTooLongForMail));
    }

    /// <summary>The mail's text: what went wrong, the device facts, then the record (or nothing to paste it after).</summary>
    private string Body(string record) =>
        Text(241) + "\r\n\r\n\r\n" + new string('-', 36) + "\r\n" + Text(242) + "\r\n" + Text(245) + Application.Version + "\r\n"
        + Text(246) + Application.OperatingSystem + "\r\n" + "DebugData : " + "\n" + record;

    /// <summary>The link with the record when it fits, else the link without it.</summary>
    public static (string Link, bool RecordFits) FeedbackLink(string address, string withRecord, string withoutRecord)
    {
        var link = MailLink(address, withRecord);
        return link.Length <= MailLinkLimit ? (link, true) : (MailLink(address, withoutRecord), false);
    }

    public static string MailLink(string address, string body) =>
        "mailto:" + address + "?subject=" + MyEscapeURL(Subject) + "&body=" + MyEscapeURL(body);

    /// <summary>Form escaping of the UTF-8 text with spaces written %20, as mail programs read them.</summary>
    public static string MyEscapeURL(string text) => WebUtility.UrlEncode(text).Replace("+", "%20");

    /// <summary>One address and nothing else: a setting must not add headers or recipients to the mail.</summary>
    public static bool IsPlainAddress(string address) => PlainAddress().IsMatch(address);

    [GeneratedRegex(@"^[A-Za-z0-9._%\-]+@[A-Za-z0-9.\-]+\.[A-Za-z]{2,}$")]
    private static partial Regex PlainAddress();
}
