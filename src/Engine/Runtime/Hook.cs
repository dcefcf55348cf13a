/*
 * Selects which behaviour method EngineRuntime.Call runs; PauseOn and PauseOff share
 * OnApplicationPaused.
 */
namespace OnAir.Engine;

internal enum Hook { Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy, PauseOn, PauseOff, Quit }
