using OnAir.Engine;

namespace OnAir.Game;

// The asset download's steps: the game ships its tables and art, so no road reaches them.
public partial class GameController
{
    /// <summary>What the loading progress added up to; nothing reads it.</summary>
    public float LoadingProgress;

    /// <summary>Starts the download of the assets named: with none to fetch, goes straight to the end of the download.</summary>
    public void PrepareToDownloadAsset(List<string> list)
    {
        SetDebugText("LO-Tip : ");
        if (list.Count == 0) EndOfDownloadAsset();
        else SetDownloadTip(list);
    }

    /// <summary>The download done: the bundled tables (read once only) and then the player's data.</summary>
    public void EndOfDownloadAsset()
    {
        SetDebugText("LO-END");
        Log.Info("End of Download and init csv");
        Current.Tables.InitBundleCSV();
        SwitchState(GameState.LoadPlayerData);
    }

    public void SetLoadingProgress(float value) => LoadingProgress += value;

    /// <summary>Adopts a record as the live state and saves it, as a chosen save does.</summary>
    public void DelaySetSave(GameData save)
    {
        if (Saves is { } saves && Player is { } player) saves.SetRecord(save, player);
    }
}
