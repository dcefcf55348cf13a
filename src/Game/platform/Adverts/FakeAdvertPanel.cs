using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// The fake advert: a countdown of <see cref="GlobalDefine.FakeADCountDownSec"/> seconds, then a close button
/// that counts as a watched advert. The back key closes it without the reward. The button acts once per showing.
/// </summary>
public sealed class FakeAdvertPanel
{
    public const int CloseText = UIText.Collect;

    public float countDown = -1;
    public bool IsOpen { get; private set; }
    public bool CloseInteractable { get; private set; }
    public string ButtonText { get; private set; } = "";
    public Func<int, string> Texts = _ => "";
    /// <summary>The window's panel follows these; none headless.</summary>
    public Action? Opened;
    public Action? Closed;

    private Action? clickCallback;

    public void Show(Action action)
    {
        Log.Info("Fake AD Show");
        countDown = GlobalDefine.FakeADCountDownSec;
        CloseInteractable = false;
        clickCallback = action;
        IsOpen = true;
        Opened?.Invoke();
    }

    public void Step(float scaledDelta)
    {
        if (!IsOpen || countDown < 0) return;
        countDown -= scaledDelta;
        if (countDown <= 0)
        {
            CloseInteractable = true;
            ButtonText = Texts(CloseText);
        }
        else ButtonText = ((int)countDown).ToString();
    }

    public void OnClickCloseButton()
    {
        if (!IsOpen || !CloseInteractable) return;
        var callback = clickCallback;
        clickCallback = null;
        callback?.Invoke();
        Close();
    }

    /// <summary>The back key: closes without the reward.</summary>
    public void OnPressBackButton()
    {
        if (!IsOpen) return;
        clickCallback = null;
        Close();
    }

    /// <summary>The window's panel was hidden other than by the close button (the back key): no reward, and the panel is closed.</summary>
    public void OnHidden()
    {
        if (!IsOpen) return;
        clickCallback = null;
        IsOpen = false;
        CloseInteractable = false;
    }

    private void Close()
    {
        IsOpen = false;
        CloseInteractable = false;
        Closed?.Invoke();
    }
}
