using OnAir.Engine;

namespace OnAir.Game;

/// <summary>Base of every screen and pop-up of the main scene: its tag, how it stacks, and whether it is kept.</summary>
public class UIControllerBasic : Behaviour
{
    public UITAG uiTag;
    public UIType uiType;
    public bool isCache;

    private GameServices? _services;

    /// <summary>
    /// The tables, player, managers, saves and platform of the start whose screen manager made this screen; a
    /// screen made outside a manager reads its runtime's current ones.
    /// </summary>
    public GameServices Services
    {
        get => _services ??= GameServices.Of(Runtime);
        set => _services = value;
    }

    protected UIManager? Manager => Services.ScreenManager;

    public virtual void Show()
    {
        var manager = Manager;
        if (manager is not null && manager.CheckCurrentUI() == this) return;
        GameObject.SetActive(true);
        PlayUIAnimation(true);
        manager?.CheckHomePageState(this);
    }

    public virtual void Close()
    {
        var manager = Manager;
        if (uiType == UIType.StackedNormal && manager is not null && manager.CheckCurrentUI() == this)
        {
            manager.RemoveFromStack();
            manager.ModifyPreviousUI(true);
        }
        PlayUIAnimation(false);
    }

    public virtual void OnPressBackButton() => Close();

    public virtual void UpdatePage() { }

    public virtual void PlayUIAnimation(bool isShow) => EndUIAnimation(isShow);

    public virtual void EndUIAnimation(bool isShow) => SwitchUIState(isShow);

    public void SwitchUIState(bool IsShow)
    {
        var manager = Manager;
        if (IsShow)
        {
            manager?.PutOnStack(this);
            return;
        }
        if (manager is not null && manager.CheckCurrentUI() == this) manager.RemoveFromStack();
        GameObject.SetActive(false);
    }

    public bool IsShow() => GameObject.ActiveSelf;
}
