using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The profile's game-mode avatar, which opens the mode choice, and the way to the level reward track.</summary>
public sealed partial class UIHeroInfo
{
    public Image PlayerIcon = null!;
    public Button SelectIconButton = null!, LevelRewardButton = null!;
    public UISelectPlayerIcon SelectIconPanel = null!;

    /// <summary>The avatar of the current game mode.</summary>
    private void RefreshPlayerIcon()
    {
        var mode = Player.gameData.currentMode;
        PlayerIcon.Sprite = ImageLoader.GetAvatarByName(mode.ToString());
    }

    public void OnClickSelectIcon()
    {
        SelectIconPanel.Show(OnCloseSelectIcon);
        ScreenAnimator?.SetTrigger("SelectIcon");
        SetBackgroundMask(true);
        Slide(false);
    }

    public void OnCloseSelectIcon()
    {
        ScreenAnimator?.SetTrigger("CloseSelectIcon");
        RefreshPlayerIcon();
        Slide(true);
        SetBackgroundMask(false);
    }

    public void OnClickLevelReward() => Manager?.GetController(UITAG.LevelReward)?.Show();

    /// <summary>The row at the top of the profile: the mode's avatar, and the level rewards.</summary>
    private static void BuildModeRow(UIHeroInfo hero, GameObject column, Func<int, string> T)
    {
        var row = UiKit.Node(column, "ModeRow");
        UiKit.Prefer(row, height: 190);
        hero.SelectIconButton = UiKit.IconButton(row, "PlayerIcon", null, Place.At(Place.Left, new(180, 180), default, Place.Left), hero.OnClickSelectIcon);
        hero.PlayerIcon = hero.SelectIconButton.GetComponent<Image>()!;
        (hero.LevelRewardButton, _) = UiKit.Button(row, "LevelReward", T(UIText.LevelRewards), Place.At(Place.Right, new(340, 130)),
            Theme.Ui.SecondaryButtonSprite, hero.OnClickLevelReward, textColor: Theme.Ink);
    }
}
