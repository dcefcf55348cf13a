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
        public Action<string> callback = callback;
        public Action waitForLogin = waitForLogin;

        public void OnInitFinished(bool isLogin, string uid)
        {
            Log.Info("-- init finished, logged in: " + isLogin + ", user: " + uid);
            if (isLogin) callback(uid);
            else waitForLogin();
        }

        public void OnAccountLogout(bool fromUserCenter) => dispatcher.Post(() =>
        {
            GameController.Instance?.ResetGame(RestartStatus.UserLogout);
        });

        public void OnSwitchAccountFinished(bool fromUserCenter, string uid)
        {
            Log.Info("-- switch account finished, from user centre: " + fromUserCenter + ", user: " + uid);
            dispatcher.Post(() => GameController.Instance?.ResetGame(RestartStatus.SwitchUser));
        }
    }

    /// <summary>
    /// The answer to whether an operate action is supported: whatever the code, the action of <see cref="Key"/> is
    /// performed and the answer logged. It touches no game state, so it may run on the platform's thread.
    /// </summary>
    public sealed class OperateActionListener(string key, IPlatformLogin platform)
    {
        public string Key { get; } = key;

        public void OnResult(int code, string message)
        {
            platform.PerformOperateAction(Key);
            Log.Info("-- On result : " + Key + " , " + code + " , " + message);
        }
    }

    /// <summary>A platform init listener that nothing creates: its finish runs the callback once.</summary>
    public sealed class InitListener(Action? callback)
    {
        public Action? callback = callback;

        public void OnInitFinished()
        {
            var run = callback;
            callback = null;
            run?.Invoke();
            Log.Info("Done.");
        }

        public void OnActivationState(int code, string message) => Log.Info("--Init list : " + code + " , " + message);
    }
}
