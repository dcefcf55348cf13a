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

    /// <summary>One emoji picture of a side, made under the text.</summary>
    public Func<GameObject, float, Image> EmojiTemplate = (text, side) => UiKit.Picture(text, "Emoji", null, Place.Centred(side, side));

    /// <summary>
    /// Replaces the emoji of the text's current content with pictures: the previous run's pictures go, the text's
    /// object shows, and a routine rewrites the text at once and places the pictures once it is laid out. On a text
    /// not yet in a shown screen the pictures are placed after its first layout.
    /// </summary>
    public void ReplaceEmoji(Text targetTextObject, TableManager? tables = null)
    {
        _text = targetTextObject;
        if (!targetTextObject.GameObject.ActiveSelf) targetTextObject.GameObject.SetActive(true);
        var map = (tables ?? GameServices.Of(Runtime).Tables).emojiAndUnicodeDictionary;
        var content = targetTextObject.Value;
        if (!GameObject.ActiveInHierarchy)
        {
            var (output, found) = ParseEmoji(content, map);
            ShowParsed(output, found);
            return;
        }
        StartCoroutine(ParseEmoji(content, map, this));
    }

    private static System.Collections.IEnumerator ParseEmoji(string content, IReadOnlyDictionary<string, string?> map, EmojiConverter converter)
    {
        var (output, found) = ParseEmoji(content, map);
        converter.ShowParsed(output, found);
        yield return WaitForEndOfFrame.Instance;
        converter.PlaceImages();
    }

    /// <summary>Sets the text with its emoji as pictures; the previous run's pictures go.</summary>
    public void ReplaceEmoji(string text, IReadOnlyDictionary<string, string?> map)
    {
        var (output, found) = ParseEmoji(text, map);
        ShowParsed(output, found);
    }

    /// <summary>
    /// Sets a text <see cref="ParseEmoji"/> already rewrote, with its pictures: a recycled row refilled with a text
    /// it parsed before parses nothing, and the previous pictures wait hidden to be used again.
    /// </summary>
    public void ShowParsed(string output, IReadOnlyList<PosStringTuple> found)
    {
        _text ??= GetComponent<Text>()!;
        foreach (var go in objectList) go.SetActive(false);
        _spare.AddRange(objectList);
        objectList.Clear();
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        _text.Value = output;
        _pending.Clear();
        for (var i = 0; i < found.Count; i++) _pending.Add(found[i]);
        _placePending = found.Count > 0;
    }

    private readonly List<GameObject> _spare = [];
    private readonly Dictionary<string, Sprite?> _sprites = [];

    /// <summary>
    /// Rewrites a text: the longest-first candidates at each place are tried in the order 4, 2, 3, 1 units. A
    /// drawn character's place counts every character before it except those inside tags, line feeds and
    /// spaces; a space inside a tag counts twice (once as tag, once as space). The pictures are placed by the
    /// blank's own index, so the count never moves one.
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
            if (inTag || c == '<') hidden++;
            if (c == '\n') hidden++;
            if (c == ' ') hidden++;
            inTag = (inTag || c == '<') && c != '>';
            output.Append(c);
            i++;
        }
        return (output.ToString(), found);
    }

    /// <summary>The text was cut at a character index (a folded post): blanks from there on get no picture.</summary>
    public void KeepBefore(int index)
    {
        for (var i = _pending.Count - 1; i >= 0; i--)
            if (_pending[i].index >= index) _pending.RemoveAt(i);
    }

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
            if (!_sprites.TryGetValue(emoji, out var sprite))
                _sprites[emoji] = sprite = ImageLoader.LoadEmojiImage(GameServices.Of(Runtime).Tables.emojiAndUnicodeDictionary.GetValueOrDefault(emoji) ?? "");
            Image image;
            if (_spare.Count > 0)
            {
                var go = _spare[^1];
                _spare.RemoveAt(_spare.Count - 1);
                go.SetActive(true);
                image = go.GetComponent<Image>()!;
                image.RectTransform.SizeDelta = new Vector2(side, side);
            }
            else
            {
                image = EmojiTemplate(GameObject, side);
                image.GameObject.Name = "Emoji" + (objectList.Count + _spare.Count);
            }
            image.Sprite = sprite;
            image.RectTransform.AnchoredPosition = rects[index].Center - box.Center;
            objectList.Add(image.GameObject);
        }
        _pending.Clear();
    }
}
