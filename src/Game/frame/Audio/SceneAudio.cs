/*
 * Selects which background clip AudioManager loads or fades to.
 */
namespace OnAir.Game;

/// <summary>The background musics.</summary>
public enum SceneAudio
{
    /// <summary>
    /// ChangeAudio falls back to MainScene's clip; GetAudioClip gives null.
    /// </summary>
    None = 0,
    MainScene = 1,
    BattleForest = 2,
    BattleMountain = 3,
    BattleStarLake = 4,
    BattleLabyrinth = 5,
}
