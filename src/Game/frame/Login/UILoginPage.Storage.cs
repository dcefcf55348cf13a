/*
 * Asks the player how to go on when saving failed, and runs the action picked. ShowStorageProblem
 * builds the card on first use, stores the text and both actions and raises the card over the
 * page; either button ends in AnswerStorageProblem. BuildView must have run before, because the
 * card's text is registered through Bind.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The start-up could not save: a card naming what and where, with play on (without saving) and quit.</summary>
public sealed partial class UILoginPage
{
    public GameObject? StorageCard;
    public string StorageProblemText = "";
    private Action? _playOn, _quit;

    public void ShowStorageProblem(string text, Action playOn, Action quit)
    {
        // Built once and reused: the bound label reads StorageProblemText anew, so another problem
        // needs no new card.
        StorageCard ??= BuildStorageCard();
        GameObject.SetActive(true);
        LoadingPage.SetActive(false);
        StorageProblemText = text;
        _playOn = playOn;
        _quit = quit;
        StorageCard.SetAsLastSibling();
        StorageCard.SetActive(true);
    }

    public void OnClickStoragePlayOn() => AnswerStorageProblem(_playOn);

    public void OnClickStorageQuit() => AnswerStorageProblem(_quit);

    private void AnswerStorageProblem(Action? chosen)
    {
        StorageCard?.SetActive(false);
        // Both actions are cleared before the chosen one runs, so an action that shows the card
        // again keeps the pair it has just set.
        _playOn = _quit = null;
        chosen?.Invoke();
    }

    private GameObject BuildStorageCard()
    {
        var group = UIKit.Fill(GameObject, "StorageProblem");
        UIKit.Tint(UIKit.Fill(group, "Dim"), Theme.Dim, raycast: true);
        var card = UIKit.Node(group, "Card", new Vector2(0.5f), new Vector2(920, 720));
        UIKit.Sliced(card, "UI/Popup");
        var text = UIKit.Label(UIKit.Node(card, "Text", new Vector2(0.5f, 1), new Vector2(800, 420), new Vector2(0, -50), new Vector2(0.5f, 1)), "Text", "", 44, UIKit.Ink);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        Bind(text, () => StorageProblemText);
        var anchor = new Vector2(0.5f, 0);
        var (playOn, playOnLabel) = UIKit.TextButton(card, "PlayOn", "UI/Button_Primary", anchor, new Vector2(380, 130), new Vector2(-205, 110), 46, UIKit.White);
        var (quit, quitLabel) = UIKit.TextButton(card, "Quit", "UI/Button_Secondary", anchor, new Vector2(380, 130), new Vector2(205, 110), 46, UIKit.Ink);
        // Set once and not bound, so the button labels keep the language in which the card was
        // built.
        playOnLabel.Value = Tables?.GetFixContent(SaveProblemText.PlayOn) ?? "";
        quitLabel.Value = Tables?.GetFixContent(SaveProblemText.Quit) ?? "";
        playOn.OnClick.AddListener(OnClickStoragePlayOn);
        quit.OnClick.AddListener(OnClickStorageQuit);
        group.SetActive(false);
        return group;
    }
}
