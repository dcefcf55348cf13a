using System.Runtime.CompilerServices;
using OnAir.Engine;
using OnAir.Engine.Fonts;
using OnAir.Engine.Testing;

namespace OnAir.Game.Tests;

/// <summary>
/// The game's screens are laid out with the window's fonts: a text that overflows or wraps in the window does so
/// here too. One backend serves every host (it locks around its glyph cache).
/// </summary>
internal static class RealFonts
{
    public static readonly FontStashFontBackend Backend = FontStashFontBackend.FromResources(ResourcePath.DefaultRoot);

    [ModuleInitializer]
    internal static void UseForEveryHost() => HeadlessHost.DefaultFonts = () => Backend;
}
