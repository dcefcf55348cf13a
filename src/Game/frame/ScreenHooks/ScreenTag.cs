/*
 * Supplies int tags for IDelayedScreens, whose tags are UITAG's numbers, so a value changed here
 * alone no longer matches its screen.
 */
namespace OnAir.Game;

/// <summary>Tag numbers of the screens that game logic opens directly.</summary>
public static class ScreenTag
{
    public const int Newsfeed = 4;
    public const int ItemBag = 20;
    public const int Newbie_FirstTouch = 34;
    public const int StoryContinueEP_2 = 41;
    public const int StoryContinueEP_3 = 42;
    public const int StoryContinueEP_4 = 43;
    public const int StoryBlockEP = 44;
    /// <summary>
    /// Episode numbers can't be turned into tags by arithmetic: 2 to 4 run 41 to 43, but 1 is 45
    /// and 5 is 52.
    /// </summary>
    public const int StoryContinueEP_1 = 45;
    public const int StoryContinueEP_5 = 52;
    public const int StoryBlockEP_5 = 53;
    public const int StoryContinueEP_6 = 67;
    public const int StoryContinueEP_7 = 71;
    public const int BookPromotePopUp = 76;
}
