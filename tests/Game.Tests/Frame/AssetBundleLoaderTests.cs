/*
 * Runs the bundle loader against small text files written under the frame's folder, each listing
 * the asset paths its bundle offers. The single test is one ordered story: not loaded, loaded,
 * looked up, unloaded. The loader is reached through static members, so every step depends on the
 * bundles that the steps before it left loaded.
 */
namespace OnAir.Game.Tests.Frame;

/// <summary>Bundles read from the data folder's "AssetData": loaded once, found by name, unloaded by name.</summary>
public class AssetBundleLoaderTests
{
    [Fact]
    public void ABundleFileLoadsItsListedAssetsAndAnAbsentOrForeignBundleGivesNone()
    {
        using var frame = new FrameHost();
        frame.Host.Runtime.MakeCurrent();
        var folder = Path.Combine(frame.Folder, AssetBundleLoader.BundleFolder);
        Directory.CreateDirectory(folder);
        // One listed path has a picture behind it, one line is blank and one path has no picture,
        // so a lookup can fail even though the name is listed.
        File.WriteAllLines(Path.Combine(folder, AssetBundleLoader.MainUIBundle), ["UI/Bar_Back", "", "UI/NoSuchPicture"]);
        File.WriteAllLines(Path.Combine(folder, AssetBundleLoader.CsvBundle), ["CSV/AccountContent"]);
        // This file exists with a usable listing, so the null for "../outside" below comes from
        // the name and not from a missing file.
        File.WriteAllText(Path.Combine(frame.Folder, "outside"), "UI/Bar_Back");
        try
        {
            Assert.Equal(-1, AssetBundleLoader.GetCurrentBundleIndex(AssetBundleLoader.MainUIBundle));
            var bundle = AssetBundleLoader.LoadAssetBundle(AssetBundleLoader.MainUIBundle);
            Assert.NotNull(bundle);
            Assert.Same(bundle, AssetBundleLoader.LoadAssetBundle(AssetBundleLoader.MainUIBundle));
            Assert.Equal(1, AssetBundleLoader.LoadedBundles.Count(b => b.name == AssetBundleLoader.MainUIBundle));
            Assert.True(AssetBundleLoader.GetCurrentBundleIndex(AssetBundleLoader.MainUIBundle) >= 0);

            // By its own name or its whole path; a listed asset the resources lack, or one not listed, gives none.
            Assert.NotNull(AssetBundleLoader.LoadMainUIFromBundle("Bar_Back"));
            Assert.NotNull(AssetBundleLoader.LoadMainUIFromBundle("UI/Bar_Back"));
            Assert.Null(AssetBundleLoader.LoadMainUIFromBundle("NoSuchPicture"));
            Assert.Null(AssetBundleLoader.LoadMainUIFromBundle("Bar_Fill_Cyan"));
            // Nothing has loaded the CSV bundle before this, so the lookup has to open it itself.
            // A leading byte order mark is trimmed because the ordinal comparison would otherwise
            // fail on it.
            Assert.StartsWith("Id", AssetBundleLoader.LoadCSVFromBundle("AccountContent")!.TrimStart('\uFEFF'), StringComparison.OrdinalIgnoreCase);
            // No such bundle file, or a name that leaves the bundle folder: nothing.
            Assert.Null(AssetBundleLoader.LoadNewsfeedFromBundle("Bar_Back"));
            Assert.Null(AssetBundleLoader.LoadAssetBundle("../outside"));
            Assert.Null(AssetBundleLoader.GetSpriteFromEditorFolder("UI/Bar_Back"));

            AssetBundleLoader.UnLoadAssetBundle(AssetBundleLoader.MainUIBundle);
            Assert.Equal(-1, AssetBundleLoader.GetCurrentBundleIndex(AssetBundleLoader.MainUIBundle));
        }
        finally
        {
            // After a full pass this bundle is already unloaded, so unloading an absent name must
            // not throw.
            AssetBundleLoader.UnLoadAssetBundle(AssetBundleLoader.MainUIBundle);
            AssetBundleLoader.UnLoadAssetBundle(AssetBundleLoader.CsvBundle);
        }
    }
}
