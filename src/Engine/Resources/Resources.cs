/*
 * Looks the current runtime up through EngineRuntime.Require() on each call and forwards to that
 * runtime's store; nothing is kept here, so cached sprites, clips and templates registered for one
 * runtime follow whichever runtime is current when the call is made.
 */
using OnAir.Engine.Audio;

namespace OnAir.Engine;

/// <summary>The current runtime's <see cref="ResourceStore"/>, for game loaders that reach it statically.</summary>
public static class Resources
{
    private static ResourceStore Store => EngineRuntime.Require().Resources;

    public static string? LoadText(string path) => Store.LoadText(path);
    public static byte[]? LoadBytes(string path, string extension = "") => Store.LoadBytes(path, extension);
    public static Sprite? LoadSprite(string path) => Store.LoadSprite(path);
    public static Texture? LoadTexture(string path) => Store.LoadTexture(path);
    public static AudioClip? LoadAudio(string path) => Store.LoadAudio(path);
    public static bool HasTemplate(string path) => Store.HasTemplate(path);
    public static GameObject? Instantiate(string path, GameObject? parent = null) => Store.Instantiate(path, parent);
}
