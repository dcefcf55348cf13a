/*
 * Steps the battle rig once per frame and, when the rig reports its end through OnEnd, lays a
 * result popup over the screen. DevBattleScene assigns Rig only after adding this component, so
 * Update tolerates null. The popup's button loads the battle scene by name again, which builds a
 * new rig and runner.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;
using OnAir.Game;

namespace OnAir.Desktop;

/// <summary>Runs the developer battle each frame and shows its result with a rematch button.</summary>
public sealed class DevBattleRunner : Behaviour
{
    public BattleScreenRig? Rig;
    public GameObject? Result;

    /// <summary>The result banner's titles (the level result's own) and the rematch button's text.</summary>
    public const int WinTitle = 470, LossTitle = 471, AgainText = 851;

    protected override void Update() => Rig?.Frame();

    public void ShowResult(bool win)
    {
        Log.Info("Dev battle: " + (win ? "victory" : "defeat"));
        var canvas = GameObject.CreateUI("DevBattleResult");
        canvas.RectTransform!.Stretch();
        canvas.AddComponent<Canvas>().SortingOrder = 50;
        // As a raycast target, the dim picture takes clicks that miss the popup.
        BattleUiKit.Picture(canvas, "Dim", CanvasScaler.ReferenceResolution, Vector2.Zero, null, Theme.DevDim, raycast: true);
        var popup = BattleUiKit.Picture(canvas, "Popup", new Vector2(860, 560), Vector2.Zero, "UI/Popup");
        BattleUiKit.Label(popup.GameObject, "Title", new Vector2(800, 160), new Vector2(0, 120), Text(win ? WinTitle : LossTitle), 96, BattleUiKit.Ink);
        BattleUiKit.Button(popup.GameObject, "Again", new Vector2(440, 150), new Vector2(0, -130), "UI/Button_Primary", Text(AgainText),
            () => Runtime.Scenes.LoadScene(DevBattleScene.Name), 52);
        Result = canvas;
    }

    /// <summary>
    /// Build has already read these shared tables, so the lookup triggers no load here.
    /// </summary>
    private static string Text(int id) => DevBattleScene.SharedTables.GetLocaliztionText(id);
}
