namespace OnAir.Game;

public partial class Character
{
    // Audience weights of the current level, one per subscriber type; set by hashtag items, not saved.
    public int normalSubscriberExtend;
    public int antiSubscriberExtend;
    public int donaterSubscriberExtend;
    public int entertainSubscriberExtend;
    public int fanSubscriberExtend;
    public int foodieSubscriberExtend;
    public int knowledgeSubscriberExtend;
    public int techSubscriberExtend;
}
