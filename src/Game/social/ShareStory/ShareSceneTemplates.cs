using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The share-story scene templates ("Prefabs/ShareStoryBackground/ShareScene_" + name), built from code over the
/// packaged scene paintings: one per region the levels are set in, the concert stage, and the fallback.
/// </summary>
public static class ShareSceneTemplates
{
    public const string Path = "Prefabs/ShareStoryBackground/";
    public const string Prefix = "ShareScene_";
    public static readonly string[] Scenes = [nameof(BattleRegionType.Forest), nameof(BattleRegionType.Starlake), nameof(BattleRegionType.Mountain), "Stage"];

    private static int _registered;

    public static void Register()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        foreach (var scene in Scenes)
            ResourceStore.RegisterSharedTemplate(Path + Prefix + scene, parent => Build(Prefix + scene, "ShareStory/Scene_" + scene, parent));
        ResourceStore.RegisterSharedTemplate(Path + "Default", parent => Build("Default", "ShareStory/Default", parent));
    }

    private static GameObject Build(string name, string sprite, GameObject? parent)
    {
        var root = GameObject.CreateUI(name, parent);
        root.RectTransform!.Stretch();
        UiKit.PictureOn(root, sprite);
        return root;
    }
}
