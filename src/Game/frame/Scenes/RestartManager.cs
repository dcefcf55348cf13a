using System.Collections;
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The restart scene's only logic: an empty hop back to the loading scene.</summary>
public sealed class RestartManager : Behaviour
{
    public AsyncOperation? asyncLoad;

    protected override void Start() => StartCoroutine(LoadLoading());

    private IEnumerator LoadLoading()
    {
        // The restart facts the game controller handed this scene go on to the loading scene.
        asyncLoad = Runtime.Scenes.LoadSceneAsync(GameScenes.Loading, GameObject.Scene.Argument);
        if (asyncLoad is null) yield break;
        asyncLoad.AllowSceneActivation = false;
        while (!asyncLoad.IsDone)
        {
            if (asyncLoad.Progress >= 0.9f) asyncLoad.AllowSceneActivation = true;
            yield return null;
        }
    }
}
