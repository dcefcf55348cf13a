namespace OnAir.Game;

/// <summary>The home bar's help context: which screen the help button explains.</summary>
public enum HomePageState
{
    Normal = 0,
    StageSelect = 1,
    HeroInfo = 2,
    CardDeck = 3,
}
