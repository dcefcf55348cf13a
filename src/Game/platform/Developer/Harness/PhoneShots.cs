using OnAir.Engine;
using OnAir.Engine.Testing;

namespace OnAir.Game;

/// <summary>
/// Developer automation for CI screenshots: with <see cref="Variable"/> set to "list", "chat", "gift", "banner",
/// "notifications", "quit" (the question the back key asks at home), "post" (the welcome post's page with its comments), "profile", "fanprofile", "sharestory" (a photo chosen, an item and a theme on its scene),
/// "accountblock" (its first question), "stories" (the feed under its stories bar), "story" (a card playing with
/// its timeline), "vote" (a vote just answered), "sharestory-gallery" (the gallery holding photos of the later
/// regions), "sharestory-region" (a later region's photo chosen, an item and a theme on its scene), "chat-kevin" (the
/// top streamer's talk after the factory, at its choice) or "profile-kevin" (his profile), the window takes the player's
/// road there once home is reached, and logs what the screen audit finds on the target.
/// </summary>
public static class PhoneShots
{
    public const string Variable = "ONAIR_PHONE_SHOT";

    public static void Register(EngineRuntime runtime, ScreenAuditOptions audit) =>
        ShotDriver.Register<PhoneShotDriver>(runtime, Variable, audit);
}

/// <summary>Takes the road's steps one per frame until the target screen is up.</summary>
public sealed class PhoneShotDriver : ShotDriver
{
    private const int WelcomePost = 1001000;
    private const int Kevin = 10011;
    // His talk after the factory, which stops at its choice.
    private const int KevinTalk = 2011018;
    // The later regions' photos: swamp, labyrinth, desert, emerald, boulevard and tower.
    private static readonly int[] RegionPhotos = [9, 12, 14, 16, 20, 24];
    private int _wait;

    protected override void Update()
    {
        var services = GameServices.Of(Runtime);
        if (services.Game is not { gamestate: GameState.Home, Player: { } player } || services.ScreenManager is not { } ui) return;
        AuditWhenSettled();
        if (_wait-- > 0) return;
        // The feed's welcome page is not what these shots are about: the feed may already have asked for it.
        if (_step == 0) player.gameData.Newbie_FirstTouch = true;
        if (ui.UIComponent.GetValueOrDefault(UITAG.Newbie_FirstTouch) is { } welcome && welcome.IsShow()) welcome.Close();
        var stories = ui.GetController<UINewsfeed>(UITAG.Newsfeed)?.Stories;
        var viewer = ui.GetController<UIStoryContent>(UITAG.StoryContent);
        switch (_step)
        {
            case 0 when Target == "stories":
                _step = Reached;
                break;
            case 0 when Target is "story" or "vote" && stories is { Icons.Count: > 1 }:
                // The new player's first account plays its slider card; the second its vote.
                stories.Icons[Target == "story" ? 0 : 1].OnClick();
                _step = 3;
                _wait = Target == "story" ? 100 : 10;
                break;
            case 0 when Target is "story" or "vote":
                // The bar is not up yet.
                break;
            case 3 when viewer is { Card: { } card }:
                viewer.SetTimeLineMovement(false);
                card.vote?.OnClickOption();
                _step = Reached;
                break;
            case 0 when Target == "banner":
                player.InsertPushNotification(2);
                _step = 99;
                break;
            case 0 when Target == "post" && player.gameData.PostList.Find(p => p.ID == WelcomePost) is { } post:
                // The welcome post carries the first comments.
                ui.GetController<NewsContent>(UITAG.NewsContent)?.Show(post);
                _step = 99;
                break;
            case 0 when Target == "quit":
                // The back key at home with nothing open: the quit question.
                Runtime.EnqueueInput(new Engine.Input.InputEvent(Engine.Input.InputEventKind.Back));
                _step = Reached;
                break;
            case 0 when Target == "notifications":
                ui.GetController<UIHomePage>(UITAG.HomePage)?.OnClickNotificationPage();
                _step = 99;
                break;
            case 0 when Target == "sharestory":
                ShareStoryWithChips(player, ui, [1, 4], 0);
                _step = 99;
                break;
            case 0 when Target == "sharestory-region":
                ShareStoryWithChips(player, ui, RegionPhotos, 2);
                _step = 99;
                break;
            case 0 when Target == "sharestory-gallery":
                player.gameData.PhotoList.Clear();
                player.gameData.PhotoList.AddRange(RegionPhotos);
                player.gameData.ShareStoryGalleryMaxSlot = Math.Max(player.gameData.ShareStoryGalleryMaxSlot, RegionPhotos.Length + 1);
                if (ui.GetController<ShareStory>(UITAG.ShareStory) is { } gallery)
                {
                    gallery.Show();
                    gallery.OnClickGalary();
                }
                _step = 99;
                break;
            case 0 when Target is "chat-kevin" or "profile-kevin":
                player.InsertMessage(KevinTalk);
                ui.GetController<UIHomePage>(UITAG.HomePage)?.OnClickMessage();
                _step = 5;
                _wait = 30;
                break;
            case 5 when ui.GetController<UIMessageList>(UITAG.MessageList) is { } kevinList
                        && kevinList.Shown.FirstOrDefault(m => m.AcccountID == Kevin) is { } kevin:
                kevinList.OnClickMessageComponent(kevin);
                _step = Target == "profile-kevin" ? 6 : 99;
                _wait = 40;
                break;
            case 6:
                ui.GetController<UIAudienceProfile>(UITAG.AudienceProfile)?.Show(Kevin);
                _step = 99;
                break;
            case 0 when Target == "accountblock":
                player.gameData.bullyingStep = BullyingStep.Unban;
                if (ui.GetController<UIAccountBlock>(UITAG.AccountBlock) is { } block)
                {
                    block.Show();
                    block.OnClickContinue();
                }
                _step = 99;
                break;
            case 0 when Target == "fanprofile":
                ui.GetController<UIAudienceProfile>(UITAG.AudienceProfile)?.Show(20001);
                _step = 99;
                break;
            case 0:
                if (Target == "gift" && player.gameData.MessageList.FirstOrDefault() is { } thread)
                    thread.HistoryMessage.Add(new History(MessageFrameType.GIFT, thread.AcccountID, 0, "", true, 1005, 3, 0, 0, 0, 0));
                ui.GetController<UIHomePage>(UITAG.HomePage)?.OnClickMessage();
                _step = Target == "list" ? 99 : 1;
                _wait = 30;
                break;
            case 1 when ui.GetController<UIMessageList>(UITAG.MessageList) is { Shown.Count: > 0 } list:
                list.OnClickMessageComponent(list.Shown[0]);
                _step = Target == "profile" ? 2 : 99;
                _wait = 40;
                break;
            case 2 when ui.GetController<UIMessage>(UITAG.Message) is { messageDataCache: { } talk }:
                ui.GetController<UIAudienceProfile>(UITAG.AudienceProfile)?.Show(talk.AcccountID);
                _step = 99;
                break;
        }
    }

    /// <summary>The photos in the gallery, one chosen, the selfie stick and a theme put on its scene apart.</summary>
    private static void ShareStoryWithChips(PlayerController player, UIManager ui, int[] photos, int chosen)
    {
        player.gameData.PhotoList.Clear();
        player.gameData.PhotoList.AddRange(photos);
        player.gameData.ShareStoryGalleryMaxSlot = Math.Max(player.gameData.ShareStoryGalleryMaxSlot, photos.Length);
        player.ItemBag.AddItem(1, 1);
        player.ItemBag.AddItem(50001, 1);
        if (ui.GetController<ShareStory>(UITAG.ShareStory) is not { } screen) return;
        screen.Show();
        screen.OnSelectShareStory(chosen);
        screen.OnClickItem(1);
        screen.OnClickTheme(50001);
        if (screen.ItemObject?.RectTransform is { } item) item.AnchoredPosition = new System.Numerics.Vector2(-230, -250);
        if (screen.ThemeTagObject?.RectTransform is { } chip) chip.AnchoredPosition = new System.Numerics.Vector2(150, 330);
    }
}
