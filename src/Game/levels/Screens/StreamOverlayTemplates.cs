using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The stream overlay's templates, built from code: the bubble and the bullet comment
/// ("Prefabs/CommentObject/" + the comment kind) and the heart icons ("BattleCommentIcon/" + skin + "_" + 1 to 5)
/// over the generated icon art; a skin without a picture of a strength has no template of it.
/// </summary>
public static class StreamOverlayTemplates
{
    public const string CommentPath = "Prefabs/CommentObject/";
    public const string IconPath = "BattleCommentIcon/";
    public const float IconSize = 96;

    private static int _registered;

    public static void Register()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        ResourceStore.RegisterSharedTemplate(CommentPath + nameof(CommentFireType.CommentObject), CommentObject.Build);
        ResourceStore.RegisterSharedTemplate(CommentPath + nameof(CommentFireType.BulletComment), BulletComment.Build);
        foreach (var skin in Enum.GetValues<CommentIconType>())
        {
            if (skin == CommentIconType.None) continue;
            for (var n = 1; n <= 5; n++)
            {
                var name = skin + "_" + n;
                var sprite = "Overlay/CommentIcon/" + name;
                if (ResourcePath.Resolve(ResourcePath.DefaultRoot, sprite, ".png") is not { } file || !File.Exists(file)) continue;
                ResourceStore.RegisterSharedTemplate(IconPath + name, parent => BuildIcon(name, sprite, parent));
            }
        }
        // The donation sticker is the battle's coin effect with its line of text.
        BattleEffectTemplates.Register();
    }

    private static GameObject BuildIcon(string name, string sprite, GameObject? parent)
    {
        var root = GameObject.CreateUI(name, parent);
        root.RectTransform!.Set(Place.Centre, Place.Centre, new Vector2(IconSize, IconSize), Vector2.Zero);
        UiKit.PictureOn(root, sprite);
        root.AddComponent<CanvasGroup>();
        root.AddComponent<OverlayMotion>().Travel = OverlayMotion.Kind.Rise;
        return root;
    }

    /// <summary>One sensation change's label, drifting down from under the heart bar and fading.</summary>
    public static GameObject BuildSensationLabel(GameObject? parent)
    {
        var root = GameObject.CreateUI("SensationChange", parent);
        root.RectTransform!.Set(Place.Centre, Place.Centre, new Vector2(140, 64), Vector2.Zero);
        root.AddComponent<CanvasGroup>();
        // on a plate, so a rise and a fall read on the night's sky as on the day's
        UiKit.PictureOn(root, Theme.Ui.WhiteSprite, Theme.OverlayLabelPlate);
        UiKit.Label(root, "Text", "", Place.Fill, size: 44, color: Theme.SensationUp, align: TextAnchor.MiddleCenter, style: Engine.Rendering.FontStyle.Bold, wrap: false);
        root.AddComponent<OverlayMotion>().Travel = OverlayMotion.Kind.Float;
        return root;
    }
}
