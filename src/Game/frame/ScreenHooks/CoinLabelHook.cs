using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The player state's coin label over the home bar of the main scene, once the bar is made.</summary>
public sealed class CoinLabelHook(UIManager screens) : ICoinLabel
{
    public void UpdateCoinInfo()
    {
        if (screens.UIComponent.GetValueOrDefault(UITAG.HomePage) is UIHomePage home && home.IsAlive()) home.UpdateCoinInfo();
    }
}
