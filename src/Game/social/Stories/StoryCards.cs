/*
 * Builds the story cards in code and fills each one from its story's table row. Register gives the
 * resource store one delegate per card name, and such a delegate runs Build, which hangs the
 * picture, the two touch areas and one dialog under a root node and keeps references to them in a
 * StoryContentDetail. The viewer then loads a card by the row's prefab name and calls Init on it,
 * which stores the story's values and starts the dialog through Begin. Build therefore only makes
 * the layout; texts, shares and the picture's width come with Init.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The story card templates ("Prefabs/StoryPrefab/" + name), built from code: "Story_" + a kind (Bar, Option,
/// Text) + "_" + the number of its picture under "Stories/", the same kinds over the default picture, and the
/// default card the loader falls back to. Each is a full-screen picture with a touch area on either half and
/// the kind's dialog near the bottom.
/// </summary>
public static class StoryCards
{
    public const string Path = "Prefabs/StoryPrefab/";
    public const string DefaultName = "Story_Default";
    /// <summary>
    /// Pictures are numbered from 1 to this count inclusive, and Register makes a card of each kind
    /// for each number.
    /// </summary>
    public const int Pictures = 16;
    public enum Kind { Bar, Option, Text }

    /// <summary>
    /// The track leaves 40 on either side of the dialog, (985 - 905) / 2. The slide bar leaves 50
    /// on either side of the track, half the 100 wide heart, so the heart stays inside the touch
    /// area even when centred on an end of the bar.
    /// </summary>
    public const float DialogWidth = 985, DialogBottom = 300, TrackWidth = 905, SlideWidth = 805;

    private static int _registered;

    public static void Register()
    {
        // Exchange returns the old value, so only the first caller sees 0 and registers, even when
        // two threads arrive together. A later caller returns at once and does not wait for the
        // first to finish.
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        foreach (var kind in Enum.GetValues<Kind>())
        {
            Add("Story_" + kind, kind, DefaultName);
            // Kind Bar and number 3 give the card "Story_Bar_03" over the picture "Story_03". With
            // the default pictures and the fallback card that makes 3 * (1 + 16) + 1 = 52
            // templates.
            for (var i = 1; i <= Pictures; i++) Add(NameOf(kind, i), kind, "Story_" + i.ToString("00"));
        }
        Add(DefaultName, Kind.Text, DefaultName);
    }

    /// <summary>
    /// The number is padded to two digits, and the result has to equal the prefab name in a story's
    /// row, because the viewer loads the card by that string.
    /// </summary>
    public static string NameOf(Kind kind, int picture) => "Story_" + kind + "_" + picture.ToString("00");

    private static void Add(string name, Kind kind, string picture) =>
        ResourceStore.RegisterSharedTemplate(Path + name, parent =>
        {
            // The parent's runtime is preferred over the current one; with neither, the theme is
            // left alone and the card is still built.
            if ((parent?.Runtime ?? EngineRuntime.Current) is { } runtime) runtime.Ui.Theme = Theme.Ui;
            return Build(parent, name, kind, picture);
        });

    public static GameObject Build(GameObject? parent, string name, Kind kind, string picture)
    {
        var root = UiKit.Node(parent, name);
        var card = root.AddComponent<StoryContentDetail>();
        // As tall as the card and as wide as the picture's shape makes it, cut at the sides.
        card.Picture = UiKit.Picture(root, "Picture", ImageLoader.StoryImageRoot + picture,
            new Place(new Vector2(0.5f, 0), new Vector2(0.5f, 1), Place.Centre, Vector2.Zero, Vector2.Zero));
        card.LeftClicker = Clicker(root, "LeftClicker", 0);
        card.RightClicker = Clicker(root, "RightClicker", 0.5f);
        // One of vote, slide and pureText is set here and the other two stay null, which is how
        // Begin knows the dialog to start.
        switch (kind)
        {
            case Kind.Option: card.vote = BuildVote(root); break;
            case Kind.Bar: card.slide = BuildSlide(root); break;
            default: card.pureText = BuildText(root); break;
        }
        return root;
    }

    /// <summary>
    /// The area spans the card's full height and half its width: 0 gives the anchors 0 to 0.5, and
    /// 0.5 gives 0.5 to 1. The invisible tint is there to take raycasts, as the node draws nothing
    /// else.
    /// </summary>
    private static ClickReciever Clicker(GameObject root, string name, float from)
    {
        var half = UiKit.Node(root, name, new Place(new Vector2(from, 0), new Vector2(from + 0.5f, 1), Place.Centre, Vector2.Zero, Vector2.Zero));
        UiKit.Tint(half, Theme.Invisible, raycast: true);
        return half.AddComponent<ClickReciever>();
    }

    private static GameObject Dialog(GameObject root, string name, float height) =>
        UiKit.Panel(root, name, "UI/Card", Place.At(Place.Bottom, new Vector2(DialogWidth, height), new Vector2(0, DialogBottom)), raycast: true).GameObject;

    private static Text Question(GameObject panel) =>
        UiKit.Label(panel, "Content", at: Place.At(Place.Top, new Vector2(TrackWidth, 170), new Vector2(0, -40)), size: 50, style: FontStyle.Bold);

    private static VoteDialog BuildVote(GameObject root)
    {
        var panel = Dialog(root, "Vote", 520);
        var vote = panel.AddComponent<VoteDialog>();
        vote.Content = Question(panel);
        vote.LeftPercentage = UiKit.Label(panel, "LeftPercentage", at: Place.At(Place.BottomLeft, new Vector2(300, 70), new Vector2(40, 210)),
            size: 44, style: FontStyle.Bold, color: Theme.VoteLeft, align: TextAnchor.MiddleLeft, wrap: false);
        vote.RightPercentage = UiKit.Label(panel, "RightPercentage", at: Place.At(Place.BottomRight, new Vector2(300, 70), new Vector2(-40, 210)),
            size: 44, style: FontStyle.Bold, color: Theme.VoteRight, align: TextAnchor.MiddleRight, wrap: false);
        // The "Switch" clip scales its targets by name, so "Bars" here and "LeftPercentage" above
        // must match the names in VoteDialog.SwitchController. The bars fill 60 to 190 above the
        // panel's bottom, 20 below the percentages at 210.
        var track = UiKit.Node(panel, "Bars", Place.At(Place.Bottom, new Vector2(TrackWidth, 130), new Vector2(0, 60)));
        // Both bars start at 452.5. VoteDialog adds their widths to get the total it divides, so
        // together they must cover the track: shares of 70 and 30 become 633.5 and 271.5.
        var half = new Vector2(TrackWidth / 2, 130);
        vote.Left = UiKit.Picture(track, "Left", Theme.Ui.WhiteSprite, Place.At(Place.Left, half), Theme.VoteLeft).RectTransform;
        vote.Right = UiKit.Picture(track, "Right", Theme.Ui.WhiteSprite, Place.At(Place.Right, half), Theme.VoteRight).RectTransform;
        vote.LeftOptionAfter = UiKit.Label(track, "LeftOptionAfter", at: Place.At(Place.Left, new Vector2(TrackWidth / 2 - 40, 130), new Vector2(30, 0)),
            size: 40, style: FontStyle.Bold, color: Theme.White, align: TextAnchor.MiddleLeft, wrap: false);
        vote.RightOptionAfter = UiKit.Label(track, "RightOptionAfter", at: Place.At(Place.Right, new Vector2(TrackWidth / 2 - 40, 130), new Vector2(-30, 0)),
            size: 40, style: FontStyle.Bold, color: Theme.White, align: TextAnchor.MiddleRight, wrap: false);
        (vote.LeftButton, vote.LeftOptionBefore) = Option(track, "LeftOption", Place.Left, vote.OnClickOption);
        (vote.RightButton, vote.RightOptionBefore) = Option(track, "RightOption", Place.Right, vote.OnClickOption);
        // The animator sits on the panel because both animated nodes, the left percentage and the
        // bars, are its children.
        vote.DialogAnimator = panel.AddComponent<Animator>();
        vote.DialogAnimator.Controller = VoteDialog.SwitchController();
        return vote;
    }

    /// <summary>
    /// The button keeps its half of the track while the coloured bars change width, since it is a
    /// sibling of the bars and not their child. Its label is the text shown before an answer.
    /// </summary>
    private static (Button, Text) Option(GameObject track, string name, Vector2 side, Action onClick)
    {
        var button = UiKit.IconButton(track, name, Theme.Ui.WhiteSprite, Place.At(side, new Vector2(TrackWidth / 2, 130)), onClick, Theme.Invisible);
        var label = UiKit.Label(button.GameObject, "Label", at: Place.Inset(left: 20, right: 20), size: 42, style: FontStyle.Bold, color: Theme.White);
        return (button, label);
    }

    private static SlideDialog BuildSlide(GameObject root)
    {
        var panel = Dialog(root, "Slide", 470);
        var area = UiKit.Node(panel, "SlideArea", Place.At(Place.Bottom, new Vector2(TrackWidth, 240), new Vector2(0, 30)));
        // Touches are taken over the whole 905 by 240 area, much taller than the 36 high bar, and
        // the dialog component sits on this same node.
        UiKit.Tint(area, Theme.Invisible, raycast: true);
        var slide = area.AddComponent<SlideDialog>();
        slide.Content = Question(panel);
        var back = UiKit.Picture(area, "SlideBarBack", Theme.Ui.WhiteSprite, Place.At(Place.Centre, new Vector2(SlideWidth, 36), new Vector2(0, -30)), Theme.SlideTrack);
        slide.SlideBarBack = back.RectTransform;
        // The fill starts with no width at the bar's left end, so widening it extends it to the
        // right.
        slide.Slidebar = UiKit.Picture(back.GameObject, "Slidebar", Theme.Ui.WhiteSprite, Place.At(Place.Left, new Vector2(0, 36)), Theme.VoteLeft).RectTransform;
        // The pivot is the bottom middle, so the node stands centred over a point on the bar, its
        // lower edge 30 above the bar's centre line and so 12 above the bar's top.
        var average = UiKit.Node(back.GameObject, "averageDialog", Place.At(Place.Left, new Vector2(220, 100), new Vector2(0, 30), Place.Bottom));
        slide.averageDialog = average;
        UiKit.Picture(average, "Marker", "UI/Circle", Place.At(Place.Bottom, new Vector2(28, 28)), Theme.Ink);
        slide.SlideIcon = UiKit.Picture(back.GameObject, "SlideIcon", "UI/Icon/Heart", Place.At(Place.Left, new Vector2(100, 100), pivot: Place.Centre), Theme.VoteLeft).RectTransform;
        return slide;
    }

    private static GameObject BuildText(GameObject root)
    {
        // The height is given as 0 because the column fits itself to its text and padding; the
        // side padding leaves 985 - 100 = 885 for the text.
        var column = UiKit.Column(root, "PureText", Place.At(Place.Bottom, new Vector2(DialogWidth, 0), new Vector2(0, DialogBottom)),
            padding: new RectOffset(50, 50, 46, 46), fit: true);
        // Unlike the other dialogs' panels this one takes no raycasts: there is nothing to answer,
        // so it need not keep taps from the touch areas.
        UiKit.SlicedOn(column.GameObject, "UI/Card", raycast: false);
        UiKit.Label(column.GameObject, "Text", size: 48, style: FontStyle.Bold);
        return column.GameObject;
    }
}

/// <summary>
/// The card the story viewer shows: it starts its dialog from the story's row once it is given the story, and
/// hands the viewer its touch areas (taps step, a press pauses the timeline, an upward flick closes).
/// </summary>
public sealed class StoryContentDetail : Behaviour
{
    public VoteDialog? vote;
    public SlideDialog? slide;
    public GameObject? pureText;
    public ClickReciever LeftClicker = null!, RightClicker = null!;
    public Image Picture = null!;
    public int ID;
    /// <summary>
    /// Index of the saved story, -1 until Init; a vote dialog given an index without a saved story
    /// refuses answers.
    /// </summary>
    public int dataIndex = -1;
    public int selectValue;
    public bool isInteract;
    /// <summary>
    /// The viewer passes its SetTimeLineMovement here: true runs the timeline, false holds it.
    /// </summary>
    public Action<bool>? TimeLineCallback;

    public void Init(int index, Action<bool> timeline, int id, int value, bool interact)
    {
        dataIndex = index;
        TimeLineCallback = timeline;
        ID = id;
        selectValue = value;
        isInteract = interact;
        // Comes last because Begin reads the fields set above.
        Begin();
    }

    private void Begin()
    {
        var services = GameServices.Of(Runtime);
        // The picture is stretched vertically by its anchors, so its height delta is 0 and only
        // the width is worked out: a 900 by 1200 picture on a card 2000 high becomes 1500 wide.
        // Without a sprite, or with one of no height, the division is skipped and the size stays
        // as built.
        if (Picture.Sprite is { } sprite && sprite.Size.Y > 0)
            Picture.RectTransform.SizeDelta = new Vector2(((RectTransform)Transform).Rect.Height * sprite.Size.X / sprite.Size.Y, 0);
        // An id without a row still gets its picture sized, but its dialog is left as built,
        // without texts.
        if (services.Tables._StoryTable.GetValueOrDefault(ID) is not { } row) return;
        // Laid out first: the dialogs measure their bars.
        Runtime.Ui.Layout.RunSubtree(GameObject);
        // The vote dialog gets no answered flag: it looks up the saved story by dataIndex itself,
        // while the slide dialog below is handed isInteract and the chosen value.
        vote?.Init(row.TextID, row.LeftOptionTextID, row.RightOptionTextID, row.LeftValue, row.RightValue, dataIndex);
        if (slide is not null)
        {
            // Set before Init so that the callback is already in place while Init runs.
            slide.TimelineCallback = TimeLineCallback;
            // The saved value is in hundredths, so 65 becomes 0.65; the float divisor keeps
            // integer division from cutting it to 0.
            slide.Init(row.TextID, isInteract, row.BarValue, dataIndex, selectValue / 100f);
        }
        if (pureText?.GetComponentInChildren<Text>() is { } text) SocialUi.SetEmojiText(text, TableManager.RowText(services.Tables._StoryContentTable, row.TextID), services);
    }
}
