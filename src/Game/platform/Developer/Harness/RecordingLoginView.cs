namespace OnAir.Game;

/// <summary>A login view for tests and for a game controller before its loading scene binds the page: records each hook.</summary>
public sealed class RecordingLoginView : ILoginView
{
    /// <summary>Every hook in order, with its argument: "Show", "ShowLoading", "SetDebugText:IN-" and so on.</summary>
    public readonly List<string> Calls = [];

    public void Show() => Calls.Add("Show");
    public void ShowLoading() => Calls.Add("ShowLoading");
    public void SetDebugText(string text) => Calls.Add("SetDebugText:" + text);
    public void ShowStartupError(string text) => Calls.Add("ShowStartupError:" + text);
    public void ShowDownLoadFail(int textID) => Calls.Add("ShowDownLoadFail:" + textID);
    public void SetDownLoadingText(int current, int total) => Calls.Add($"SetDownLoadingText:{current}/{total}");
    public void SetLoadingText(int textID) => Calls.Add("SetLoadingText:" + textID);
    public void SetDownloadHint(List<string> list) => Calls.Add("SetDownloadHint:" + string.Join(",", list));
    public void ShowVersionTip() => Calls.Add("ShowVersionTip");
    public void ShowAndroidLoginPopup(Action confirm, Action cancel) => Calls.Add("ShowAndroidLoginPopup");
    public void ShowStorageProblem(string text, Action playOn, Action quit) => Calls.Add("ShowStorageProblem:" + text);
}
