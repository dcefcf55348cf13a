using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.Fonts;
using OnAir.Engine.Testing;
using OnAir.Game.Tests.BattleScreen;
using OnAir.Game.Tests.Frame;

namespace OnAir.Game.Tests.Social;

/// <summary>The feed's cards as a new player first sees them, with the window's fonts.</summary>
public class FeedCardHeightTests
{
    /// <summary>
    /// Frames stepped without drawing, as the window's road steps them: the main scene's screens are made and
    /// their lists measured before anything was drawn, so nothing but the frame itself gives them their width.
    /// </summary>
    [Fact]
    public void The_first_feed_after_sign_up_has_cards_as_tall_as_their_content_before_any_drawing()
    {
        using var frame = new FrameHost();
        frame.Host.Services.Fonts = FontStashFontBackend.FromResources(ResourcePath.DefaultRoot);
        frame.StartToLogin();
        var player = new ScreenPlayer(frame.Host.Runtime, frame.Host.Runtime.Step);
        var looked = false;
        try
        {
            NewPlayerRoad.Play(player, step =>
            {
                if (step != "home") return;
                var feed = UIManager.Instance!.GetController<UINewsfeed>(UITAG.Newsfeed)!;
                Assert.NotEmpty(feed.Shown);
                for (var i = 0; i < feed.Shown.Count && feed.MainScrollView.RowAt(UINewsfeed.FirstPostRow + i) is { } row; i++)
                {
                    var card = ScreenRects.Of(row.RectTransform!);
                    var last = row.Children.Last(c => c.ActiveSelf && c.Name == "Comments" || c.Name == "Reactions" && c.ActiveSelf);
                    // The card ends 40 under its comments' last gap of 11.5, or 40 under where the comments would
                    // start, 100 under the reply bar's top: more than that is an empty card.
                    var below = last.Name == "Comments" ? UINewsfeed_Post.CommentGap + UINewsfeed_Post.BottomGap
                        : UINewsfeed_Post.CommentDrop - UINewsfeed_Post.ReactionHeight + UINewsfeed_Post.BottomGap;
                    Assert.Equal(below, ScreenRects.Of(last.RectTransform!).Min.Y - card.Min.Y, 1.5);
                    // The picture 50 under the body, the reply bar 40 under the picture, or 30 under the body without one.
                    var body = ScreenRects.Of(row.FindChild("Content")!.RectTransform!);
                    var reply = ScreenRects.Of(row.FindChild("Reactions")!.RectTransform!);
                    var picture = row.FindChild("Picture")!;
                    if (picture.ActiveSelf)
                    {
                        var image = ScreenRects.Of(picture.RectTransform!);
                        Assert.Equal(UINewsfeed_Post.PictureGap, body.Min.Y - image.Max.Y, 1.5);
                        Assert.Equal(UINewsfeed_Post.PictureReplyGap, image.Min.Y - reply.Max.Y, 1.5);
                    }
                    else Assert.Equal(UINewsfeed_Post.BodyReplyGap, body.Min.Y - reply.Max.Y, 1.5);
                }
                looked = true;
                throw new OperationCanceledException();
            });
        }
        catch (OperationCanceledException) { }
        Assert.True(looked, "the road never reached home");
    }
}
