/*
 * Passes pointer events on the icon to two callbacks that its owner assigns; Init must have
 * supplied a state before entering reports anything, while leaving is reported even without one.
 */
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>A battle-state icon: entering it shows the state's details, leaving hides them.</summary>
public class BuffEffectObject : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public Action<BattleStateData>? OnPressDownCardCallBack;
    public Action? OnPressUpCardCallBack;
    public BattleStateData? cacheData;

    public void Init(BattleStateData data) => cacheData = data;

    public void OnPointerEnter(PointerEventData e)
    {
        if (cacheData != null) OnPressDownCardCallBack?.Invoke(cacheData);
    }

    public void OnPointerExit(PointerEventData e) => OnPressUpCardCallBack?.Invoke();
}
