using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>One reward icon of the result: the pointer over it shows its name and description, leaving it hides them.</summary>
public sealed class UIBattleResultItem : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    // The reward's name, apart from the object's own.
    public new string Name = "";
    public string Content = "";
    public Action<string, string>? HoverCallback;
    public Action? HoverExitCallback;

    public void Init(string name, string content, Action<string, string> hoverEnterCallback, Action hoverExitCallback)
    {
        Name = name;
        Content = content;
        HoverCallback = hoverEnterCallback;
        HoverExitCallback = hoverExitCallback;
    }

    public void OnPointerEnter(PointerEventData e) => HoverCallback?.Invoke(Name, Content);

    public void OnPointerExit(PointerEventData e) => HoverExitCallback?.Invoke();
}
