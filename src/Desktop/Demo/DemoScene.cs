using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;

namespace OnAir.Desktop.Demo;

/// <summary>A developer scene that shows what the window draws: lists, text, input, masks, animation.</summary>
public static class DemoScene
{
    public const string Name = "demo";

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => { });

    /// <summary>Draws the demo straight to the renderer until the engine draws its widgets.</summary>
    public static void Draw(IRenderer r, int frame)
    {
        Image ??= DemoImage.Create(256, 256);
        var image = Image;
        {
            r.DrawText("直播开始！OnAir Live 123", FontStyle.Regular, 72, new Vector2(60, 80), Color32.White);
            r.DrawText("直播开始！OnAir Live 123", FontStyle.Bold, 72, new Vector2(60, 180), new Color32(255, 200, 80));
            r.PushClip(new RectF(60, 300, 1005, 900));
            for (var i = 0; i < 50; i++)
            {
                var y = 300 + i * 120 - (frame * 4 % 600);
                Quad(r, null, new RectF(60, y, 1005, 110), i % 2 == 0 ? new Color32(60, 60, 90) : new Color32(70, 70, 110));
                r.DrawText($"Row {i + 1} 第{i + 1}行", FontStyle.Regular, 48, new Vector2(90, y + 30), Color32.White);
                Quad(r, null, new RectF(800, y + 20, 220, 70), new Color32(40, 160, 220));
            }
            r.PopClip();
            r.PushClip(new RectF(300, 1300, 300, 300));
            Quad(r, image, new RectF(250, 1250, 400, 400), Color32.White);
            r.PopClip();
            var angle = frame * 0.05f;
            var c = new Vector2(850, 1450);
            Vector2 Rot(float x, float y) => c + new Vector2(x * MathF.Cos(angle) - y * MathF.Sin(angle), x * MathF.Sin(angle) + y * MathF.Cos(angle));
            r.DrawQuad(image, new RectF(0, 0, 256, 256), Rot(-120, -120), Rot(120, -120), Rot(120, 120), Rot(-120, 120), Color32.White);
            r.DrawQuad(image, new RectF(0, 0, 256, 256), new Vector2(600, 1800), new Vector2(300, 1800), new Vector2(300, 2100), new Vector2(600, 2100), Color32.White);
        }
    }

    private static Texture? Image;

    private static void Quad(IRenderer r, Texture? t, RectF rect, Color32 tint) =>
        r.DrawQuad(t, t is null ? default : new RectF(0, 0, t.Width, t.Height), rect.Min, new Vector2(rect.Right, rect.Y), rect.Max, new Vector2(rect.X, rect.Bottom), tint);
}
