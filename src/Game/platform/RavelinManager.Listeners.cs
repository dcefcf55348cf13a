using OnAir.Engine;

namespace OnAir.Game;

public sealed partial class RavelinManager
{
    /// <summary>The user agreement's result: codes 0 and 160001 accept.</summary>
    public sealed class GameProtocolResultListener(Action? callback)
    {
        public Action? callback = callback;

        public void OnResult(int code, string message)
        {
            if (code is AgreementAccepted or AgreementAlreadyAccepted) callback?.Invoke();
        }
    }

    /// <summary>
    /// The platform's account listener. Init only raises flags through its callbacks; switch and logout restart
    /// the game, which must happen on the main thread, so they are posted there.
    /// </summary>
    public sealed class OnInitGlobalListenerImpl(MainThreadDispatcher dispatcher, Action<string> callback, Action waitForLogin)
        : IPlatformAccountListener
    {
        public void OnInitFinished(bool isLogin, string uid)
        {
            Log.Info("-- init finished, logged in: " + isLogin);
            if (isLogin) callback(uid);
            else waitForLogin();
        }

        public void OnAccountLogout(bool fromUserCenter) => dispatcher.Post(() =>
        {
            GameController.Instance?.ResetGame(RestartStatus.UserLogout);
        });

        public void OnSwitchAccountFinished(bool fromUserCenter, string uid) => dispatcher.Post(() =>
        {
            Log.Info("-- switch account finished, from user centre: " + fromUserCenter);
            GameController.Instance?.ResetGame(RestartStatus.SwitchUser);
        });
    }
}
