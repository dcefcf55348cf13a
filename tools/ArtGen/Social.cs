/*
 * Generate hands the Output one sprite after another, each as a path, a pixel size and a callback
 * that paints on the canvas it is given. Most callbacks go to Draw, which paints one Scene in a
 * numbered variant and lays a vignette on top; others call the region painter directly or draw a
 * one-off picture with shapes and glyphs. The tables at the top decide what is painted, and an
 * entry's position in its table becomes the number in the sprite's name. No state is kept between
 * pictures: randomness comes from fixed seeds, so a picture depends only on its table entry, its
 * size and the shared painters.
 */
using SkiaSharp;

namespace OnAir.ArtGen;

/// <summary>The phone's pictures: newsfeed post photos, share-story photos, chat pictures and account banners.</summary>
public static class Social
{
    /// <summary>
    /// Kinds of picture that Draw can paint. The Variant paired with a scene means something
    /// different in each: for Selfie it seeds the face, for Cake, Coffee and Cat only odd or even
    /// counts, for Concert it turns the beam colours and seeds the crowd, and for Nature, City and
    /// Battle it picks the region. Gaming looks the same for every variant.
    /// </summary>
    enum Scene { Selfie, Cake, Coffee, Cat, Concert, Gaming, Nature, City, Battle }

    /// <summary>
    /// Order matters, since entry 0 becomes Post_01 and so on. Inserting an entry renumbers all
    /// later posts, including the region posts that follow the table, and changes which scenes the
    /// chat photos pick from here. Append at the end to keep existing post numbers, though the
    /// region posts still move up.
    /// </summary>
    static readonly (Scene Scene, int Variant)[] Posts =
    [
        (Scene.Selfie, 40003), (Scene.Cake, 0), (Scene.Nature, 0), (Scene.Cat, 0), (Scene.Concert, 0), (Scene.Coffee, 0),
        (Scene.City, 7), (Scene.Gaming, 0), (Scene.Selfie, 40011), (Scene.Nature, 3), (Scene.Cat, 1), (Scene.Cake, 1),
        (Scene.City, 9), (Scene.Concert, 1), (Scene.Selfie, 40027), (Scene.Nature, 1),
    ];

    /// <summary>
    /// These twelve entries take Photo_01 to Photo_12, and the region photos are numbered from this
    /// table's length, so adding one here shifts all of those by one.
    /// </summary>
    static readonly (Scene Scene, int Variant)[] Photos =
    [
        (Scene.Battle, 0), (Scene.Battle, 1), (Scene.Battle, 3), (Scene.Selfie, 900), (Scene.Nature, 0), (Scene.Battle, 4),
        (Scene.Concert, 0), (Scene.Battle, 2), (Scene.Nature, 6), (Scene.Battle, 5), (Scene.City, 10), (Scene.Battle, 6),
    ];

    /// <summary>
    /// Painted at 540 by 960, much taller than the posts, so scenes placed by fractions of the
    /// height stretch out while those sized by the shorter side keep their proportions.
    /// </summary>
    static readonly (Scene Scene, int Variant)[] StoryCards =
    [
        (Scene.Selfie, 40005), (Scene.Nature, 0), (Scene.Gaming, 0), (Scene.Concert, 1), (Scene.Cat, 0), (Scene.City, 8), (Scene.Selfie, 40019), (Scene.Nature, 5),
        (Scene.Selfie, 40033), (Scene.Battle, 0), (Scene.Cake, 1), (Scene.Battle, 1), (Scene.City, 9), (Scene.Coffee, 1), (Scene.Concert, 0), (Scene.Battle, 3),
    ];

    /// <summary>
    /// Figure names passed unchanged to Enemies.DrawFigure. A Battle variant wraps around this list
    /// of eight, so variant 11 gives 11 % 8 = 3, the Rabbit_Warrior, and 12 gives the Seal.
    /// Reordering the list changes the foe in existing pictures.
    /// </summary>
    static readonly string[] PhotoFoes = ["Slime", "Mushroom", "Bat", "Rabbit_Warrior", "Seal", "Golem", "Ghost", "Drone"];

    /// <summary>
    /// Share-story photos of the regions past the mountain, from Photo_13 on: per region a view of its landscape
    /// and a shot of the stream with its local foe; last, the Nian in the forest at New Year.
    /// </summary>
    static readonly (string Region, string? Foe)[] RegionPhotos =
    [
        ("Swamp", null), ("Swamp", "Slime"), ("Labyrinth", null), ("Labyrinth", "Ghost"), ("Desert", null), ("Desert", "Cactus"),
        ("Emerald", null), ("Emerald", "Mushroom"), ("WesternDistrict", null), ("WesternDistrict", "Troll"), ("OhfBlvd", null),
        ("OhfBlvd", "Drone"), ("EasternDistrict", null), ("EasternDistrict", "Golem"), ("CentralTower", null), ("CentralTower", "Ghost"),
        ("Forest", "Nian"),
    ];

    /// <summary>The regions the levels are set in, each with a share-story scene.</summary>
    // Every region a level is set in, so a photo taken there has its own backdrop.
    static readonly string[] ShareSceneRegions = ["Forest", "Starlake", "Swamp", "Mountain", "Labyrinth", "Desert", "Emerald", "WesternDistrict", "OhfBlvd", "EasternDistrict", "CentralTower"];
    /// <summary>
    /// Shared by the region scenes and Scene_Stage, so that all the share scenes come out at one
    /// size.
    /// </summary>
    const int ShareSceneWidth = 900, ShareSceneHeight = 880;

    /// <summary>
    /// The size is written twice in each call, once for the sprite and once for the painter. Keep
    /// the two equal, because backdrops and vignettes cover only the width and height the painter
    /// is told.
    /// </summary>
    public static void Generate(Output o)
    {
        for (int i = 0; i < Posts.Length; i++)
        {
            var (scene, v) = Posts[i];
            o.Sprite($"NewsfeedPicture/Post_{i + 1:00}", 720, 540, c => Draw(c, scene, v, 720, 540));
        }
        // The later chapters' posts taken on the road: the region's stage-row painting at the post's shape.
        string[] postRegions = ["Swamp", "Desert", "Emerald", "WesternDistrict", "OhfBlvd", "EasternDistrict"];
        // Numbering carries on from the table: with 16 posts, Swamp becomes Post_17 and
        // EasternDistrict Post_22.
        for (int i = 0; i < postRegions.Length; i++)
        {
            // First throws when no region has the name, so a misspelt entry stops the run instead
            // of leaving a picture out.
            var look = Regions.All.First(l => l.Name == postRegions[i]);
            // A different seed for each region. The pictures are painted by Regions directly, so
            // they don't get the vignette that Draw adds.
            var seed = 11 + i;
            o.Sprite($"NewsfeedPicture/Post_{Posts.Length + i + 1:00}", 720, 540, c => Regions.Draw(c, look, 720, 540, seed));
        }
        // Same scene, variant and size as Photo_04, so the fallback shows the same selfie.
        o.Sprite("ShareStory/Default", 540, 720, c => Draw(c, Scene.Selfie, 900, 540, 720));
        for (int i = 0; i < Photos.Length; i++)
        {
            var (scene, v) = Photos[i];
            o.Sprite($"ShareStory/Photo_{i + 1:00}", 540, 720, c => Draw(c, scene, v, 540, 720));
        }
        for (int i = 0; i < RegionPhotos.Length; i++)
        {
            var (region, foe) = RegionPhotos[i];
            var look = Regions.All.First(l => l.Name == region);
            // The seed moves with the index, so the two photos of one region differ in their
            // backdrop's seed as well as in the foe: Swamp alone uses 31, Swamp with the Slime 32.
            int seed = 31 + i;
            o.Sprite($"ShareStory/Photo_{Photos.Length + i + 1:00}", 540, 720, c =>
            {
                // Painted back to front: the landscape, then the foe if there is one, then the
                // vignette over both. The vignette is called here because this path doesn't go
                // through Draw.
                Regions.Draw(c, look, 540, 720, seed);
                if (foe is not null) Foe(c, foe, 540, 720);
                Vignette(c, 540, 720);
            });
        }
        // The share-story scenes: the region's stage-row painting at the scene's shape, and a concert stage.
        foreach (var region in ShareSceneRegions)
        {
            var look = Regions.All.First(l => l.Name == region);
            o.Sprite($"ShareStory/Scene_{region}", ShareSceneWidth, ShareSceneHeight, c => Regions.Draw(c, look, ShareSceneWidth, ShareSceneHeight, 7));
        }
        // Variant 2 starts the beam colours at violet. Unlike the region scenes above, this one
        // goes through Draw and so carries the vignette.
        o.Sprite("ShareStory/Scene_Stage", ShareSceneWidth, ShareSceneHeight, c => Draw(c, Scene.Concert, 2, ShareSceneWidth, ShareSceneHeight));
        o.Sprite("MessageImage/Default", 480, 480, c => Draw(c, Scene.Coffee, 0, 480, 480));
        for (int i = 0; i < 6; i++)
        {
            // Steps through the posts three at a time from the second, wrapping at the end: with
            // 16 posts the indexes are 1, 4, 7, 10, 13 and 0. Adding i to the variant sets most of
            // them apart from the post they come from; the cat of variant 1 becomes 4, for
            // example, which changes its fur.
            var (scene, v) = Posts[(i * 3 + 1) % Posts.Length];
            o.Sprite($"MessageImage/Photo_{i + 1:00}", 480, 480, c => Draw(c, scene, v + i, 480, 480));
        }
        // Pictures partners send in the first chapter: a highlight clip's cover (rabbits in the forest), a
        // reader's photo of the Starlake seals and the trail map of the frost peak.
        // Then the edge of the emerald forest, sent by its keepers.
        (Scene Scene, int Variant)[] chatPictures = [(Scene.Battle, 11), (Scene.Battle, 12), (Scene.Nature, 3), (Scene.Nature, 6)];
        // The 7 continues from the six photos of the loop above, giving Photo_07 to Photo_10;
        // change both together or names will collide or leave a gap.
        for (int i = 0; i < chatPictures.Length; i++)
        {
            var (scene, v) = chatPictures[i];
            o.Sprite($"MessageImage/Photo_{i + 7:00}", 480, 480, c => Draw(c, scene, v, 480, 480));
        }
        // The red envelope the player sends in the New Year chat: a red packet with a gold seal and a star on it.
        o.Sprite("MessageImage/M_Redenvelope", 480, 480, c =>
        {
            using (var back = Paint.Radial(new SKPoint(240, 240), 340, Palette.Lighter(Palette.Sunny, 0.5f), Palette.PinkSoft)) c.DrawRect(0, 0, 480, 480, back);
            var packet = new SKRect(120, 50, 360, 430);
            Paint.Card(c, packet, 28, new SKColor(0xF2, 0x3B, 0x3B), new SKColor(0xC2, 0x18, 0x2A));
            using (var flap = Paint.Fill(new SKColor(0xD9, 0x26, 0x33)))
            {
                using var path = new SKPath();
                // The curve's control point lies at y 250, but a quadratic curve only goes halfway
                // there: its lowest point is (78 + 250) / 2 = 164, which keeps the flap's tip
                // above the centre of the seal at 215.
                path.MoveTo(packet.Left, packet.Top + 28);
                path.QuadTo(240, 250, packet.Right, packet.Top + 28);
                path.LineTo(packet.Right, packet.Top + 10);
                path.LineTo(packet.Left, packet.Top + 10);
                path.Close();
                c.DrawPath(path, flap);
            }
            Paint.Badge(c, new SKPoint(240, 215), 46, Palette.Sunny, Palette.SunnyDeep, rim: 4);
            using (var star = Paint.Fill(new SKColor(0xC2, 0x18, 0x2A))) c.DrawPath(Paint.Star(new SKPoint(240, 217), 28, 12), star);
            using var gold = Paint.Stroke(Palette.Sunny, 6);
            c.DrawRoundRect(new SKRect(150, 300, 330, 400), 14, 14, gold);
        });
        // Full-screen story cards (the card templates show these) and the rings of the stories bar.
        o.Sprite("Stories/Story_Default", 540, 960, c => Draw(c, Scene.Selfie, 40000, 540, 960));
        for (int i = 0; i < StoryCards.Length; i++)
        {
            var (scene, v) = StoryCards[i];
            o.Sprite($"Stories/Story_{i + 1:00}", 540, 960, c => Draw(c, scene, v, 540, 960));
        }
        o.Sprite("UI/StoryRing", 200, 200, c =>
        {
            // The sweep begins and ends in pink so that no seam shows where the gradient closes.
            // With a radius of 92 and a stroke of 10 the ring reaches 97 from the centre, just
            // inside the 200 pixel sprite.
            using var ring = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10,
                Shader = SKShader.CreateSweepGradient(new SKPoint(100, 100), [Palette.Pink, Palette.Sunny, Palette.Violet, Palette.Cyan, Palette.Pink]),
            };
            c.DrawCircle(100, 100, 92, ring);
        });
        o.Sprite("Promote/DefaultPromote", 800, 1000, c =>
        {
            var r = new SKRect(20, 20, 780, 980);
            Paint.Shadow(c, r, 60, 24, 12, 90);
            using (var p = Paint.Vertical(r, Palette.Violet, Palette.Pink)) c.DrawRoundRect(r, 60, 60, p);
            // The clip keeps the bokeh inside the card's rounded corners. It has to be restored
            // before the rest is drawn, or it would stay in force for the later shapes.
            c.Save(); c.ClipRoundRect(new SKRoundRect(r, 60), antialias: true);
            Paint.Bokeh(c, 800, 1000, 16, 61, [SKColors.White, Palette.Sunny, Palette.Cyan], 30, 120, 120);
            c.Restore();
            using (var rays = Paint.Radial(new SKPoint(400, 460), 340, Palette.Sunny.WithAlpha(170), Palette.Sunny.WithAlpha(0))) c.DrawCircle(400, 460, 340, rays);
            Glyphs.All["Gem"](c, new SKRect(230, 270, 570, 610), Palette.Cyan);
            for (int i = 0; i < 5; i++)
            {
                // Five coins stand 72 degrees apart on a circle of 260 around the gem's centre at
                // (400, 440). Subtracting a quarter turn puts the first one straight above, at
                // (400, 180).
                var a = i * MathF.Tau / 5 - MathF.PI / 2;
                Glyphs.All["Coin"](c, new SKRect(400 + MathF.Cos(a) * 260 - 50, 440 + MathF.Sin(a) * 260 - 50, 400 + MathF.Cos(a) * 260 + 50, 440 + MathF.Sin(a) * 260 + 50), Palette.Sunny);
            }
            using (var rim = Paint.Stroke(SKColors.White.WithAlpha(200), 8)) c.DrawRoundRect(new SKRect(36, 36, 764, 964), 48, 48, rim);
        });
        o.Sprite("AccountBanner/Default", 750, 250, c => Banner(c, 0));
        for (int i = 1; i <= 8; i++) o.Sprite($"AccountBanner/Banner_{i:00}", 750, 250, c => Banner(c, i));
    }

    /// <summary>
    /// Colours repeat every four banners and glyphs every nine, so the numbers 0 to 8 in use each
    /// get their own glyph, while 0, 4 and 8 share the violet and pink background. The number must
    /// not be negative, as it indexes the glyph list through a remainder.
    /// </summary>
    static void Banner(SKCanvas c, int i)
    {
        var r = new SKRect(0, 0, 750, 250);
        var (a, b) = (i % 4) switch
        {
            0 => (Palette.Violet, Palette.Pink), 1 => (Palette.Cyan, Palette.Violet), 2 => (Palette.Coral, Palette.Sunny), _ => (Palette.Mint, Palette.Cyan),
        };
        using (var p = Paint.Diagonal(r, a, b)) c.DrawRect(r, p);
        Paint.Bokeh(c, 750, 250, 10, 40 + i, [SKColors.White, Palette.Sunny, Palette.PinkSoft], 20, 90, 110);
        using var wave = Paint.Fill(SKColors.White.WithAlpha(50));
        using var path = new SKPath();
        // The outline runs along the wave and back by the bottom corners, so the fill is a band at
        // the foot of the banner. A higher number lowers the left crest, its control point going
        // from y 140 at 0 to 180 at 8.
        path.MoveTo(0, 190); path.QuadTo(190, 140 + i * 5, 375, 190); path.QuadTo(560, 240, 750, 170); path.LineTo(750, 250); path.LineTo(0, 250); path.Close();
        c.DrawPath(path, wave);
        var glyph = new[] { "Star", "Heart", "Note", "Camera", "Sensation", "LiveStream", "Like", "Gem", "Trophy" }[i % 9];
        Glyphs.All[glyph](c, new SKRect(600, 40, 700, 140), SKColors.White.WithAlpha(200));
    }

    /// <summary>
    /// Each case first covers the whole picture with a background, then paints its subject on it,
    /// and the vignette comes last for every scene. The variant must be zero or more, because
    /// several cases use its remainder as an array index.
    /// </summary>
    static void Draw(SKCanvas c, Scene scene, int v, int w, int h)
    {
        var r = new SKRect(0, 0, w, h);
        switch (scene)
        {
            case Scene.Selfie:
            {
                using (var p = Paint.Diagonal(r, Palette.PinkSoft, Palette.VioletSoft)) c.DrawRect(r, p);
                Paint.Bokeh(c, w, h, 12, v, [SKColors.White, Palette.Sunny, Palette.Cyan], 20, 80, 120);
                float size = Math.Min(w, h) * 0.8f;
                c.Save();
                // Moving before scaling keeps the offset in picture pixels. The face is centred
                // and its lowest 8% falls below the edge, so the bust looks cropped by the frame:
                // at 720 by 540 the size is 432, placed at x 144 and y about 143.
                c.Translate((w - size) / 2, h - size * 0.92f);
                c.Scale(size / Avatars.Size);
                // Seeding from the variant makes a given number bring back the same face each
                // time, which is why the selfie variants should not be changed casually.
                Avatars.Face(c, new Random(v), v, null);
                c.Restore();
                // Sparkle stickers a streamer would add.
                using var st = Paint.Fill(SKColors.White);
                // The stars stand at 12, 37, 62 and 87% of the width and alternate between 12 and
                // 18% of the height.
                for (int i = 0; i < 4; i++) { using var s = Paint.Star(new SKPoint(w * (0.12f + 0.25f * i), h * (0.12f + 0.06f * (i % 2))), 16, 6, 4); c.DrawPath(s, st); }
                break;
            }
            case Scene.Cake:
            case Scene.Coffee:
            {
                // Cake and Coffee share the table and plate; an even variant gives a peach cloth,
                // an odd one a pale green.
                var table = v % 2 == 0 ? new SKColor(0xFF, 0xE8, 0xD8) : new SKColor(0xE4, 0xF6, 0xF0);
                using (var p = Paint.Vertical(r, Palette.Lighter(table, 0.5f), table)) c.DrawRect(r, p);
                // a dotted tablecloth: squares of two tints read as the checkerboard of a missing background
                using (var dot = Paint.Fill(Palette.Pink.WithAlpha(40)))
                    for (int x = 30; x < w + 60; x += 60) for (int y = 30 + (x / 60 % 2) * 30; y < h + 60; y += 60) c.DrawCircle(x, y, 9, dot);
                var ctr = new SKPoint(w / 2f, h * 0.56f);
                // Unit for all the measures below: 1 when the shorter side is 540, about 0.89 for
                // a 480 pixel chat picture, where the plate's radius of 200 becomes 178.
                float u = Math.Min(w, h) / 540f;
                Paint.ShadowCircle(c, ctr, 200 * u, 20, 10, 50);
                using (var plate = Paint.Fill(SKColors.White)) c.DrawCircle(ctr, 200 * u, plate);
                using (var rim = Paint.Stroke(Palette.Mist, 10 * u)) c.DrawCircle(ctr, 170 * u, rim);
                if (scene == Scene.Cake)
                {
                    var cake = new SKRect(ctr.X - 120 * u, ctr.Y - 80 * u, ctr.X + 120 * u, ctr.Y + 80 * u);
                    using (var sponge = Paint.Vertical(cake, new SKColor(0xFF, 0xE6, 0xB8), new SKColor(0xF2, 0xC0, 0x88))) c.DrawRoundRect(cake, 24 * u, 24 * u, sponge);
                    using (var cream = Paint.Fill(Palette.PinkSoft)) { c.DrawRoundRect(new SKRect(cake.Left, cake.Top, cake.Right, cake.Top + 50 * u), 24 * u, 24 * u, cream); c.DrawRect(cake.Left, ctr.Y - 5 * u, cake.Width, 18 * u, cream); }
                    // The centre lies 14 units above the cake and the radius is 22, so the cherry
                    // sinks 8 units into the icing instead of floating over it.
                    using (var cherry = Paint.Fill(Palette.Red)) c.DrawCircle(ctr.X, cake.Top - 14 * u, 22 * u, cherry);
                    using var cherryHi = Paint.Fill(SKColors.White.WithAlpha(160)); c.DrawCircle(ctr.X - 7 * u, cake.Top - 21 * u, 6 * u, cherryHi);
                }
                else
                {
                    using (var cup = Paint.Fill(Palette.Paper)) c.DrawCircle(ctr, 130 * u, cup);
                    using (var coffee = Paint.Radial(ctr, 110 * u, new SKColor(0xD8, 0xA8, 0x7A), new SKColor(0x8A, 0x5A, 0x3A))) c.DrawCircle(ctr, 110 * u, coffee);
                    using var heart = Paint.Heart(new SKRect(ctr.X - 60 * u, ctr.Y - 54 * u, ctr.X + 60 * u, ctr.Y + 60 * u));
                    using var foam = Paint.Fill(new SKColor(0xFF, 0xF4, 0xE4)); c.DrawPath(heart, foam);
                    // Angle 0 points right, so the arc from -80 over 160 degrees traces the right
                    // side of its oval and leaves the side facing the cup open.
                    using var handle = Paint.Stroke(Palette.Paper, 26 * u); c.DrawArc(new SKRect(ctr.X + 110 * u, ctr.Y - 40 * u, ctr.X + 180 * u, ctr.Y + 40 * u), -80, 160, false, handle);
                }
                break;
            }
            case Scene.Cat:
            {
                using (var p = Paint.Vertical(r, Palette.CyanSoft, Palette.Lilac)) c.DrawRect(r, p);
                float u = Math.Min(w, h) / 540f;
                var ctr = new SKPoint(w / 2f, h * 0.58f);
                var fur = v % 2 == 0 ? new SKColor(0xF5, 0xB8, 0x74) : new SKColor(0xE4, 0xE0, 0xEC);
                // The cushion runs 5% past the bottom of the picture, so its lower edge never
                // shows.
                using (var cushion = Paint.Fill(Palette.Pink)) c.DrawRoundRect(new SKRect(w * 0.1f, h * 0.74f, w * 0.9f, h * 1.05f), 60 * u, 60 * u, cushion);
                using var furP = Paint.Fill(fur);
                using var ink = Paint.Fill(Palette.Ink);
                // The side factor mirrors each ear around the centre. Ears come before the head
                // because both of their base corners lie inside the head's oval, which covers them
                // in the same fur colour.
                foreach (var side in new[] { -1, 1 })
                {
                    using var ear = new SKPath();
                    ear.MoveTo(ctr.X + side * 60 * u, ctr.Y - 110 * u); ear.LineTo(ctr.X + side * 150 * u, ctr.Y - 190 * u); ear.LineTo(ctr.X + side * 160 * u, ctr.Y - 60 * u); ear.Close();
                    c.DrawPath(ear, furP);
                }
                c.DrawOval(new SKRect(ctr.X - 180 * u, ctr.Y - 150 * u, ctr.X + 180 * u, ctr.Y + 130 * u), furP);
                c.DrawOval(new SKRect(ctr.X - 80 * u, ctr.Y - 40 * u, ctr.X - 44 * u, ctr.Y + 10 * u), ink);
                c.DrawOval(new SKRect(ctr.X + 44 * u, ctr.Y - 40 * u, ctr.X + 80 * u, ctr.Y + 10 * u), ink);
                using (var nose = Paint.Fill(Palette.Pink)) c.DrawOval(new SKRect(ctr.X - 14 * u, ctr.Y + 20 * u, ctr.X + 14 * u, ctr.Y + 36 * u), nose);
                using var wh = Paint.Stroke(Palette.Ink.WithAlpha(150), 4 * u);
                // The upper whisker rises outwards from 34 to 24 units below the centre and the
                // lower one drops from 50 to 54, so each pair fans out.
                foreach (var side in new[] { -1, 1 }) for (int k = 0; k < 2; k++) c.DrawLine(ctr.X + side * 40 * u, ctr.Y + (34 + k * 16) * u, ctr.X + side * 150 * u, ctr.Y + (24 + k * 30) * u, wh);
                break;
            }
            case Scene.Concert:
            {
                using (var p = Paint.Vertical(r, Palette.Night, Palette.NightLight)) c.DrawRect(r, p);
                SKColor[] beams = [Palette.Pink, Palette.Cyan, Palette.Violet, Palette.Sunny];
                for (int i = 0; i < 4; i++)
                {
                    using var beam = Paint.Vertical(r, beams[(i + v) % 4].WithAlpha(150), beams[(i + v) % 4].WithAlpha(0));
                    using var bp = new SKPath();
                    float x = w * (0.15f + 0.23f * i);
                    // The outer beams lean towards the middle and narrow from left to right: the
                    // first one's foot spans 5 to 33% of the width, the last one's 65 to 78%,
                    // although it starts at 84%.
                    bp.MoveTo(x, 0); bp.LineTo(x + w * 0.18f - i * w * 0.08f, h); bp.LineTo(x - w * 0.1f - i * w * 0.03f, h); bp.Close();
                    c.DrawPath(bp, beam);
                }
                using (var stage = Paint.Fill(Palette.Violet.WithAlpha(160))) c.DrawRect(0, h * 0.62f, w, h * 0.06f, stage);
                using var crowd = Paint.Fill(Palette.Night);
                // The crowd and the hearts draw from this one generator in turn. Each head uses up
                // a number, 14 heads at a width of 540 and 17 at 720, so changing the crowd's
                // spacing or the picture's width also moves the hearts.
                var rnd = new Random(v + 3);
                for (float x = -20; x < w + 40; x += 46) { float y = h * 0.82f + (float)rnd.NextDouble() * 30; c.DrawCircle(x, y, 26, crowd); c.DrawRoundRect(new SKRect(x - 32, y + 18, x + 32, h + 40), 26, 26, crowd); }
                for (int i = 0; i < 6; i++)
                {
                    // Hearts keep to between 20 and 60% of the height, above the heads, which
                    // start from 82%.
                    float x = (float)rnd.NextDouble() * w, y = h * (0.2f + 0.4f * (float)rnd.NextDouble()), s = 18 + (float)rnd.NextDouble() * 20;
                    Glyphs.All["Heart"](c, new SKRect(x - s, y - s, x + s, y + s), Palette.Pink.WithAlpha(220));
                }
                break;
            }
            case Scene.Gaming:
            {
                using (var p = Paint.Vertical(r, Palette.NightLight, Palette.Night)) c.DrawRect(r, p);
                var screen = new SKRect(w * 0.12f, h * 0.12f, w * 0.88f, h * 0.68f);
                // Only the blurred rim of this glow remains visible, since the game picture is
                // painted over its middle next.
                using (var glow = Paint.Fill(Palette.Cyan.WithAlpha(70))) { glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 24); c.DrawRoundRect(screen, 24, 24, glow); }
                c.Save(); c.ClipRoundRect(new SKRoundRect(screen, 20), antialias: true);
                // The region painter takes a size but no position, so the canvas is moved to the
                // screen's corner. Clipping first keeps the clip in picture coordinates, and
                // Restore undoes both.
                c.Translate(screen.Left, screen.Top);
                // The casts drop the fraction of a pixel, for example 547.2 to 547; the frame's
                // stroke reaches 6 pixels inwards and hides the gap.
                Regions.Draw(c, Regions.All[1], (int)screen.Width, (int)screen.Height, 5);
                c.Restore();
                using (var frame = Paint.Stroke(Palette.Ink, 12)) c.DrawRoundRect(screen, 20, 20, frame);
                var kb = new SKRect(w * 0.18f, h * 0.78f, w * 0.82f, h * 0.92f);
                using (var kp = Paint.Fill(Palette.Ink)) c.DrawRoundRect(kb, 16, 16, kp);
                SKColor[] rgb = [Palette.Pink, Palette.Violet, Palette.Cyan, Palette.Mint, Palette.Sunny];
                // Twelve equal steps between margins of 14, each key 6 pixels narrower than its
                // step to leave a gap. At a width of 720 a step is about 36 pixels and a key 30.
                for (int i = 0; i < 12; i++) { using var key = Paint.Fill(rgb[i % 5].WithAlpha(200)); c.DrawRoundRect(new SKRect(kb.Left + 14 + i * (kb.Width - 28) / 12, kb.Top + 14, kb.Left + 8 + (i + 1) * (kb.Width - 28) / 12, kb.Bottom - 14), 5, 5, key); }
                break;
            }
            case Scene.Nature:
            case Scene.City:
                // The variant wraps around the region list but goes into the seed whole, so two
                // variants that land on the same region still have different seeds. Nature and
                // City differ only in name; the variant decides the landscape.
                Regions.Draw(c, Regions.All[v % Regions.All.Length], w, h, 3 + v);
                break;
            case Scene.Battle:
                // One variant picks the region and the foe by separate remainders, so the pairing
                // shifts if either list changes length.
                Regions.Draw(c, Regions.All[v % Regions.All.Length], w, h, 9 + v);
                Foe(c, PhotoFoes[v % PhotoFoes.Length], w, h);
                break;
        }
        Vignette(c, w, h);
    }

    /// <summary>A foe mid-stream: the figure in front of the backdrop with a hit burst beside it.</summary>
    static void Foe(SKCanvas c, string figure, int w, int h)
    {
        // Sized by the width alone, with the feet at 90% of the height: at 540 by 720 the figure
        // is about 335 pixels, from y 313 to 648. In a picture wider than about 1.45 times its
        // height the top would be cut off.
        float size = w * 0.62f;
        c.Save();
        c.Translate((w - size) / 2, h * 0.9f - size);
        c.Scale(size / Enemies.Size);
        Enemies.DrawFigure(c, figure);
        c.Restore();
        // Drawn after Restore, so the position and size are in picture pixels and not in the
        // figure's own scale.
        Burst(c, new SKPoint(w * 0.8f, h * 0.36f), w * 0.08f);
    }

    // Every photo gets the same soft vignette so the set reads as one camera.
    static void Vignette(SKCanvas c, int w, int h)
    {
        // The radius follows the longer side, so at 540 by 720 it is 540 while the corners lie 450
        // from the centre. The darkening therefore grows towards the corners without reaching its
        // full strength.
        using var vignette = Paint.Radial(new SKPoint(w / 2f, h / 2f), MathF.Max(w, h) * 0.75f, SKColors.Transparent, Palette.Night.WithAlpha(70));
        c.DrawRect(new SKRect(0, 0, w, h), vignette);
    }

    /// <summary>
    /// The white star is half the size of the yellow one and must come second, or the yellow would
    /// cover it.
    /// </summary>
    static void Burst(SKCanvas c, SKPoint at, float s)
    {
        using var star = Paint.Star(at, s, s * 0.45f, 8);
        using var p = Paint.Fill(Palette.Sunny); c.DrawPath(star, p);
        using var star2 = Paint.Star(at, s * 0.5f, s * 0.25f, 8, 22);
        using var q = Paint.Fill(SKColors.White); c.DrawPath(star2, q);
    }
}
