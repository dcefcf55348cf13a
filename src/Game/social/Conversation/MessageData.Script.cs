/*
 * Drives one conversation record through its script. MessageStart loads the script, stands on its
 * first line and hands over to UpdateMessage, which follows first links until the player must
 * answer or the script ends. GetOptions lists the lines linked from that stop; SelectOption
 * records one and resumes the run. The position is held in messageJson, CurrentMessageFile and
 * CurrentCID, which MessageEnd clears together. With trigger false, a run fires no triggers and
 * takes no items.
 */
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// The conversation engine: a record runs its script along the first links on its own and stops before the
/// first player line that follows a partner line, where the player answers.
/// </summary>
public partial class MessageData
{
    /// <summary>The account whose conversation never counts as unread.</summary>
    public const int NeverUnreadAccount = 30026;

    public static MessageJson? LoadMessageFromJson(string? fileName) => MessageScript.Load(fileName);

    public MessageContentData? FindContentDataByCID(int cid) => messageJson?.FindLine(cid);

    public void MessageStart(IConversationHost host, string fileName, bool trigger)
    {
        // A previous script standing on a last line is closed first. Its ID is saved because
        // MessageEnd drops the script, and the trigger fires once the record is idle.
        if (messageJson is not null && trigger && FindContentDataByCID(CurrentCID) is { Links.Count: 0 })
        {
            var finished = messageJson.ID;
            MessageEnd();
            host.InvokeTrigger(TriggerType.MESSAGE, finished);
        }
        CurrentMessageFile = fileName;
        messageJson = host.LoadScript(fileName);
        if (messageJson is null) return;
        AcccountID = host.GetScriptAccount(messageJson.ID);
        // The opening line is the first in list order whose CID ends in 01, such as 101 or 30201.
        var start = messageJson.Contents?.Find(c => c.CID % 100 == 1);
        if (start is not null)
        {
            CurrentCID = start.CID;
            // An EMPTY opening line leaves no history entry but is still the current line and
            // still fires its trigger.
            if (MessageScript.FrameOf(start) != MessageFrameType.EMPTY)
                HistoryMessage.Add(History.FromLine(start, host.DrawValue() < start.GiftProbability));
            if (trigger) host.InvokeTrigger(TriggerType.MESSAGEOPTION, start.CID);
        }
        UpdateMessage(host, trigger);
    }

    /// <summary>
    /// True when the record moved or its script ended; false when it already waits for an answer or
    /// its current line is missing.
    /// </summary>
    public bool UpdateMessage(IConversationHost host, bool trigger)
    {
        var moved = false;
        var script = messageJson;
        var steps = 0;
        while (messageJson is not null)
        {
            // A trigger handler may put another script into this record during the loop; the step
            // count then starts again for it.
            if (!ReferenceEquals(script, messageJson))
            {
                script = messageJson;
                steps = 0;
            }
            var current = FindContentDataByCID(CurrentCID);
            if (current is null)
            {
                Log.Error("Missing content file:" + CurrentMessageFile + ", ID:" + CurrentCID);
                return moved;
            }
            // A first link that names no line ends the script just as having no links does, after
            // logging.
            if (current.Links.Count == 0 || FindContentDataByCID(current.Links[0]) is not { } next)
            {
                if (current.Links.Count > 0)
                    Log.Error("Missing content file:" + CurrentMessageFile + ", ID:" + current.Links[0]);
                EndScript(host, trigger);
                return true;
            }
            // Only the change from partner to player stops the run, so a player line right after
            // an answer is taken without asking.
            if (IsPlayerLine(next) && !IsPlayerLine(current)) return moved;
            // A script whose lines link round without a player line would never stop.
            if (++steps > (messageJson.Contents?.Count ?? 0))
            {
                Log.Error("Message links loop without an answer, file:" + CurrentMessageFile + ", ID:" + CurrentCID);
                MessageEnd();
                return true;
            }
            CurrentCID = next.CID;
            // Drawn for each line, even where no gift is possible, so the number of draws doesn't
            // depend on the branch below.
            var roll = host.DrawValue();
            // A player line that hands over an item only takes it from the bag; it adds no history
            // entry.
            if (IsPlayerLine(next) && next.Item != 0)
            {
                if (trigger) host.TakeItem(next.Item, next.ItemQuantity);
            }
            else HistoryMessage.Add(History.FromLine(next, roll < next.GiftProbability));
            if (trigger) host.InvokeTrigger(TriggerType.MESSAGEOPTION, next.CID);
            moved = true;
        }
        return moved;
    }

    /// <summary>The answers on offer; links that name no line are left out.</summary>
    public List<MessageContentData> GetOptions()
    {
        var current = FindContentDataByCID(CurrentCID);
        // Asking for options with no valid current line also resets the record to idle.
        if (current is null)
        {
            MessageEnd();
            return [];
        }
        var options = new List<MessageContentData>();
        foreach (var link in current.Links)
        {
            if (FindContentDataByCID(link) is { } line) options.Add(line);
            else Log.Error("Missing content file:" + CurrentMessageFile + ", ID:" + link);
        }
        return options;
    }

    public void SelectOption(IConversationHost host, MessageContentData line)
    {
        // Looked up again by CID in the running script; a line it doesn't hold is ignored.
        if (FindContentDataByCID(line.CID) is not { } found) return;
        CurrentCID = found.CID;
        HistoryMessage.Add(History.FromAnswer(found));
        if (found.Item != 0) host.TakeItem(found.Item, 1);
        host.InvokeTrigger(TriggerType.MESSAGEOPTION, found.CID);
        UpdateMessage(host, true);
    }

    public void SetRead()
    {
        foreach (var line in HistoryMessage) line.Read = true;
    }

    public bool IsMessageUnread()
    {
        if (AcccountID == NeverUnreadAccount) return false;
        // A script still in progress counts as unread even when each line is read, provided there
        // is some history.
        return HistoryMessage.Count > 0 && (HistoryMessage.Exists(h => !h.Read) || CurrentCID != 0);
    }

    public int GetUnreadCount()
    {
        if (AcccountID == NeverUnreadAccount) return 0;
        var unread = HistoryMessage.Count(h => !h.Read);
        // Three unread lines give 3; none unread gives 1 while a script is in progress and 0 when
        // idle.
        return unread > 0 ? unread : CurrentCID != 0 ? 1 : 0;
    }

    /// <summary>
    /// Makes the record idle; the history and the account stay.
    /// </summary>
    public void MessageEnd()
    {
        CurrentCID = 0;
        CurrentMessageFile = "";
        messageJson = null;
    }

    /// <summary>The script's end: its MESSAGE trigger fires while the record still holds it, then the record is idle.</summary>
    private void EndScript(IConversationHost host, bool trigger)
    {
        if (trigger) host.InvokeTrigger(TriggerType.MESSAGE, messageJson!.ID);
        MessageEnd();
    }

    private static bool IsPlayerLine(MessageContentData line) => line.Account == GlobalDefine.PlayerAccountID;
}
