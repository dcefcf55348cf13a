namespace OnAir.Game;

/// <summary>The home bar's coin label.</summary>
public interface ICoinLabel
{
    void UpdateCoinInfo();
}
