using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The platform's shared listeners.</summary>
public static class DemoCommons
{
    /// <summary>The quit dialog's listener: yes quits the application, no leaves the game as it was.</summary>
    public sealed class OnQuitGameListenerImpl(EngineRuntime runtime) : IQuitGameListener
    {
        public void OnQuit(bool quit)
        {
            if (quit) runtime.RequestQuit();
        }
    }
}
