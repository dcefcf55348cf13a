using System.Text;

namespace OnAir.Game.Tests.Data;

internal sealed partial class ContentValidator
{
    /// <summary>
    /// The texts a player reads in the chat, the banner, the feed and the stream: an emoji there shows as its
    /// picture only when it is a row of the Emoji table; any other one would show as the font's empty box.
    /// </summary>
    private void CheckEmoji()
    {
        var map = t.emojiAndUnicodeDictionary;
        foreach (var (file, table) in new[] { ("MessageContent", t._MessageContentTable), ("PushNotificationContent", t._PushNotificationContentTable),
                     ("PostContent", t._PostContentTable), ("BattleComment", t._BattleCommentContentTable) })
            foreach (var (id, row) in table)
                foreach (var text in row.textDic.Values)
                {
                    if (string.IsNullOrEmpty(text)) continue;
                    var (rest, _) = EmojiConverter.ParseEmoji(text, map);
                    foreach (var rune in rest.EnumerateRunes())
                        if (IsEmoji(rune))
                        {
                            Problems.Add($"{file} {id}: emoji U+{rune.Value:X4} is not a row of the Emoji table");
                            break;
                        }
                }
    }

    private static bool IsEmoji(Rune r) => r.Value >= 0x1F000 || r.Value is >= 0x2600 and <= 0x27BF or 0xFE0F;
}
