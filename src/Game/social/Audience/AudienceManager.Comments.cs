/*
 * Fills commentQueue with comments whose text id is drawn from a block of the comment table. The
 * mood's numeric value is the key of its block, looked up in the ranges that CacheCommentGroup
 * prepared.
 */
namespace OnAir.Game;

/// <summary>Comments: one drawn per active mood, or a forced batch of one block.</summary>
public partial class AudienceManager
{
    public void CastCommentByAudienceState()
    {
        // Guarantees at least one mood, so a cast yields at least one comment.
        if (audienceStates.Count == 0) ChangeAudienceState(new AudienceStateStruck(AudienceState.Normal, true, StateSeconds));
        foreach (var record in audienceStates.ToList()) commentQueue.Enqueue(DrawComment((int)record.state, record.state));
    }

    public void CastCertainComment(AudienceState block, int times)
    {
        commentQueue.Clear();
        // Queued under Default rather than the block's mood, so the end of that mood doesn't
        // remove them.
        for (var i = 0; i < times; i++) commentQueue.Enqueue(DrawComment((int)block, AudienceState.Default));
    }

    private CommentComponent DrawComment(int block, AudienceState state)
    {
        var id = FallbackComment;
        if (AudienceCommentString.TryGetValue(block, out var highest))
            id = highest == block ? block : Random.Range(block, highest);
        var name = ViewerName();
        var type = Data?.playerCharacter?.GetHasAbility(EquipmentAbility.BulletComment) == true
            ? CommentFireType.BulletComment
            : CommentFireType.CommentObject;
        var text = Player?.Tables.GetBattleCommentContentText(id) ?? "";
        return new CommentComponent(name, text, type, state);
    }

    private string ViewerName()
    {
        var id = Random.Range(FirstViewerName, ViewerNameEnd);
        return Player?.Tables.GetAccountText(id) ?? "";
    }
}
