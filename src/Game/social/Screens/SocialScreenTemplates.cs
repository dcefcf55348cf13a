/*
 * Pairs each social screen's tag with the method that builds it, passing them to the caller's
 * callback as delegates, so no screen is built during registration.
 */
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The templates of the phone's social screens.</summary>
internal static class SocialScreenTemplates
{
    public static void Register(Action<UITAG, Func<GameObject?, GameObject>> add)
    {
        ShareSceneTemplates.Register();
        add(UITAG.MessageList, UIMessageList.Build);
        add(UITAG.Message, UIMessage.Build);
        add(UITAG.NotificationPage, NotificationPage.Build);
        add(UITAG.PushNotification, UIPushNotification.Build);
        add(UITAG.AudienceProfile, UIAudienceProfile.Build);
        add(UITAG.StoryContent, UIStoryContent.Build);
        // Receives no callback, so whatever it registers does not pass through add.
        StoryCards.Register();
        add(UITAG.AccountBlock, UIAccountBlock.Build);
        add(UITAG.ShareStory, ShareStory.Build);
    }
}
