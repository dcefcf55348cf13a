using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Input;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The local stand-in of the platform's quit dialog: a card over whatever scene is up asking whether to quit,
/// in the player's language. Quit answers yes; stay, or the back key, answers no and goes back to the game.
/// While it is open the scene's own back-key handlers leave the key to it.
/// </summary>
public sealed class QuitQuestion : Behaviour
{
    public const string ObjectName = "QuitQuestion";

    public Text Question = null!;
    public Button QuitButton = null!, StayButton = null!;
    private Action<bool>? _answer;
    private int _openedFrame = -1, _answeredFrame = -1;

    private static QuitQuestion? Find(EngineRuntime runtime)
    {
        foreach (var root in runtime.Scenes.ActiveScene.RootObjects)
            if (root.FindChild(ObjectName)?.GetComponent<QuitQuestion>() is { } question) return question;
        return null;
    }

    public static bool IsOpen(EngineRuntime runtime) => Find(runtime) is { GameObject.ActiveSelf: true };

    /// <summary>
    /// Whether this frame's back key is the question's: while it is open, and in the frame the key answered it,
    /// so no other handler of the same frame takes the press as well.
    /// </summary>
    public static bool HoldsBackKey(EngineRuntime runtime) =>
        Find(runtime) is { } question && (question.GameObject.ActiveSelf || question._answeredFrame == Time.FrameCount);

    /// <summary>
    /// Asks over the active scene's canvas; a question already open keeps its first answer. Without a canvas to
    /// draw on nothing can be asked, and nothing quits.
    /// </summary>
    public static void Ask(EngineRuntime runtime, Action<bool> answer)
    {
        if (HoldsBackKey(runtime)) return;
        var canvas = runtime.Scenes.ActiveScene.RootObjects.FirstOrDefault(root => root.GetComponent<Canvas>() is not null);
        if (canvas is null) return;
        var question = canvas.FindChild(ObjectName)?.GetComponent<QuitQuestion>() ?? Build(canvas, GameServices.Of(runtime).Tables);
        question._answer = answer;
        question._openedFrame = Time.FrameCount;
        question.GameObject.SetAsLastSibling();
        question.GameObject.SetActive(true);
    }

    public void OnClickQuit() => Answer(true);

    public void OnClickStay() => Answer(false);

    private void Answer(bool quit)
    {
        var answer = _answer;
        _answer = null;
        _answeredFrame = Time.FrameCount;
        GameObject.SetActive(false);
        answer?.Invoke(quit);
    }

    protected override void Update()
    {
        // The press that opened the question is not also its answer.
        if (UserInput.BackPressed && Time.FrameCount != _openedFrame) OnClickStay();
    }

    private static QuitQuestion Build(GameObject canvas, TableManager tables)
    {
        var root = UIKit.Fill(canvas, ObjectName);
        var question = root.AddComponent<QuitQuestion>();
        UIKit.Tint(UIKit.Fill(root, "Dim"), Theme.Dim, raycast: true);
        var card = UIKit.Node(root, "Card", new Vector2(0.5f), new Vector2(900, 520));
        UIKit.Sliced(card, "UI/Popup").RaycastTarget = true;
        question.Question = UIKit.Label(UIKit.Node(card, "Text", new Vector2(0.5f, 1), new Vector2(780, 220), new Vector2(0, -60), new Vector2(0.5f, 1)),
            "Text", tables.GetFixContent(FixText.QuitTheGame), 50, UIKit.Ink);
        question.Question.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var anchor = new Vector2(0.5f, 0);
        (question.StayButton, var stayLabel) = UIKit.TextButton(card, "Stay", "UI/Button_Primary", anchor, new Vector2(360, 130), new Vector2(-200, 120), 46, UIKit.White);
        (question.QuitButton, var quitLabel) = UIKit.TextButton(card, "Quit", "UI/Button_Secondary", anchor, new Vector2(360, 130), new Vector2(200, 120), 46, UIKit.Ink);
        stayLabel.Value = tables.GetFixContent(FixText.PlayOn);
        quitLabel.Value = tables.GetFixContent(FixText.Quit);
        question.StayButton.OnClick.AddListener(question.OnClickStay);
        question.QuitButton.OnClick.AddListener(question.OnClickQuit);
        root.SetActive(false);
        return question;
    }
}
