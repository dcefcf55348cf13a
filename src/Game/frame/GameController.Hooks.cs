namespace OnAir.Game;

// The login page's display hooks by their own names. The loading scene binds the page as one view (LoginView);
// each hook hands its call to the part of that view it stands for.
public partial class GameController
{
    /// <summary>The one hook the loading scene leaves unbound: the choice between a local and a cloud save.</summary>
    public Action<GameData, GameData>? SetSaveSelect;

    public void SetToLogin() => LoginView.Show();

    public void SetToLoading() => LoginView.ShowLoading();

    public void SetDebugText(string text) => LoginView.SetDebugText(text);

    public void HandleDownloadFail(int textID) => LoginView.ShowDownLoadFail(textID);

    public void SetDownloadText(int current, int total) => LoginView.SetDownLoadingText(current, total);

    public void SetLoadingText(int textID) => LoginView.SetLoadingText(textID);

    public void SetDownloadTip(List<string> list) => LoginView.SetDownloadHint(list);

    public void ShowVersionTip() => LoginView.ShowVersionTip();

    public void ShowAndroidPopup(Action confirm, Action cancel) => LoginView.ShowAndroidLoginPopup(confirm, cancel);

    /// <summary>The debug routine that fills the save for a look at late-game screens (see <see cref="DemoCheats.SetDemoData"/>).</summary>
    public void SetDemoData()
    {
        if (Player is { } player) new DemoCheats(player).SetDemoData();
    }
}
