using System.Numerics;
using System.Text;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// On a text: each emoji sequence of the Emoji table becomes one wide blank (U+2001) and, once the text is laid
/// out, the emoji's picture is placed over that blank. The blank is found by its own character index in the
/// engine's glyph rectangles, so tags, line feeds and spaces (which draw nothing) need no counting there.
/// </summary>
public sealed class EmojiConverter : Behaviour
{
    public const int DefaultFontSize = 50, DefaultHeightWidth = 53;
    public const char emSpace = '\u2001';

    /// <summary>One replaced emoji: its place among the drawn characters, its index in the rewritten text, its sequence.</summary>
    public readonly record struct PosStringTuple(int pos, int index, string emoji);

    public readonly List<GameObject> objectList = [];
    private readonly List<PosStringTuple> _pending = [];
    private Text _text = null!;
    private bool _placePending;

    protected override void Awake() => _text = GetComponent<Text>()!;

    /// <summary>Pictures drawn or waiting to be placed over the text.</summary>
    public bool HasPictures => objectList.Count > 0 || _pending.Count > 0;

    /// <summary>Sets the text with its emoji as pictures; the previous run's pictures go.</summary>
    public void ReplaceEmoji(string text, IReadOnlyDictionary<string, string?> map)
    {
        _text ??= GetComponent<Text>()!;
        foreach (var go in objectList) GameObject.Destroy(go);
        objectList.Clear();
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        var (output, found) = ParseEmoji(text, map);
        _text.Value = output;
        _pending.Clear();
        _pending.AddRange(found);
        _placePending = found.Count > 0;
    }

    /// <summary>
    /// Rewrites a text: the longest-first candidates at each place are tried in the order 4, 2, 3, 1 units. A
    /// drawn character's place counts every character before it except those inside tags, line feeds and
    /// spaces; a space inside a tag is one hidden character, not two.
    /// </summary>
    public static (string Text, List<PosStringTuple> Found) ParseEmoji(string text, IReadOnlyDictionary<string, string?> map)
    {
        var output = new StringBuilder(text.Length);
        var found = new List<PosStringTuple>();
        var hidden = 0;
        var inTag = false;
        for (var i = 0; i < text.Length;)
        {
            string? key = null;
            foreach (var length in (ReadOnlySpan<int>)[4, 2, 3, 1])
            {
                if (i + length > text.Length) continue;
                var candidate = text.Substring(i, length);
                if (map.ContainsKey(candidate))
                {
                    key = candidate;
                    break;
                }
            }
            if (key != null)
            {
                output.Append(emSpace);
                found.Add(new PosStringTuple(output.Length - hidden - 1, output.Length - 1, key));
                i += key.Length;
                continue;
            }
            var c = text[i];
            if (inTag || c == '<' || c == '\n' || c == ' ') hidden++;
            inTag = (inTag || c == '<') && c != '>';
            output.Append(c);
            i++;
        }
        return (output.ToString(), found);
    }

    /// <summary>The text was cut at a character index (a folded post): blanks from there on get no picture.</summary>
    public void KeepBefore(int index) => _pending.RemoveAll(p => p.index >= index);

    protected override void LateUpdate()
    {
        if (!_placePending) return;
        _placePending = false;
        PlaceImages();
    }

    /// <summary>Places the pictures over the blanks of the laid-out text; a blank cut off, on a truncated line or out of range gets none.</summary>
    public void PlaceImages()
    {
        var rects = _text.CharacterRects;
        var box = _text.RectTransform.Rect;
        var side = DefaultHeightWidth * _text.FontSize / DefaultFontSize;
        foreach (var (pos, index, emoji) in _pending)
        {
            if (pos < 0 || index >= rects.Count || rects[index].Width <= 0) continue;
            // A line the box cuts off shows no text, so its blanks show no picture either.
            if (!_text.IsOnDrawnLine(index)) continue;
            var name = GameServices.Of(Runtime).Tables.emojiAndUnicodeDictionary.GetValueOrDefault(emoji) ?? "";
            var image = UiKit.Picture(GameObject, "Emoji" + objectList.Count, null, Place.Centred(side, side));
            image.Sprite = ImageLoader.LoadEmojiImage(name);
            image.RectTransform.AnchoredPosition = rects[index].Center - box.Center;
            objectList.Add(image.GameObject);
        }
        _pending.Clear();
    }
}
