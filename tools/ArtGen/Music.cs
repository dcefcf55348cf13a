namespace OnAir.ArtGen;

/// <summary>Short seamless background loops: a chord pad, a bass line, an arpeggio, a lead and light drums.</summary>
public static class Music
{
    sealed record Track(string Name, int Bpm, int Bars, int[] Roots, bool[] Minor, Synth.Wave Lead, Synth.Wave Pad, int Drums, int Seed, float Swing);

    // Roots are MIDI notes of each bar's chord (one chord per bar, the list repeats).
    static readonly Track[] Tracks =
    [
        new("MainScene", 104, 4, [60, 67, 69, 65], [false, false, true, false], Synth.Wave.Pluck, Synth.Wave.Triangle, 1, 1, 0),
        new("BattleScene_Forest", 128, 8, [67, 64, 60, 62], [false, true, false, false], Synth.Wave.Pluck, Synth.Wave.Triangle, 2, 2, 0),
        new("BattleScene_Starlake", 92, 4, [64, 61, 57, 59], [false, true, false, false], Synth.Wave.Sine, Synth.Wave.Sine, 1, 3, 0),
        new("BattleScene_Mountain", 136, 8, [62, 58, 60, 57], [true, false, false, true], Synth.Wave.Square, Synth.Wave.Saw, 3, 4, 0),
        new("Battle_Labyrinth", 120, 8, [57, 53, 55, 52], [true, false, false, false], Synth.Wave.Triangle, Synth.Wave.Saw, 3, 5, 0),
    ];

    public static void Generate(Output o)
    {
        foreach (var t in Tracks) o.Sound("Music/" + t.Name, Render(t).ToWav(0.8f));
    }

    static Synth Render(Track t)
    {
        float beat = 60f / t.Bpm;
        float bar = beat * 4;
        var s = new Synth(bar * t.Bars);
        var rnd = new Random(t.Seed);
        for (int b = 0; b < t.Bars; b++)
        {
            int root = t.Roots[b % t.Roots.Length];
            bool minor = t.Minor[b % t.Minor.Length];
            int[] chord = [root, root + (minor ? 3 : 4), root + 7];
            float start = b * bar;
            // Pad: the chord held for the bar, quiet and wide.
            foreach (var n in chord) s.Note(start, bar * 0.95f, Synth.Hz(n - 12), 0.05f, t.Pad, 0.25f, 0.5f, wrap: true, vibrato: 4);
            // Bass on the beats.
            for (int q = 0; q < 4; q++)
                s.Note(start + q * beat, beat * 0.55f, Synth.Hz(root - 24 + (q == 2 ? 7 : 0)), 0.16f, Synth.Wave.Triangle, 0.005f, 0.08f, wrap: true);
            // Arpeggio in eighths.
            for (int e = 0; e < 8; e++)
            {
                int n = chord[e % 3] + (e >= 4 ? 12 : 0);
                s.Pluck(start + e * beat / 2, Synth.Hz(n), 0.06f, 0.12f, Synth.Wave.Pluck, wrap: true);
            }
            // Lead: a simple phrase in the chord's scale, repeated every two bars with a small change.
            int[] scale = minor ? [0, 3, 5, 7, 10, 12] : [0, 2, 4, 7, 9, 12];
            for (int e = 0; e < 8; e++)
            {
                if (rnd.NextDouble() < 0.35) continue;
                int n = root + 12 + scale[rnd.Next(scale.Length)];
                float len = beat / 2 * (rnd.NextDouble() < 0.3 ? 2 : 1);
                s.Note(start + e * beat / 2, len * 0.8f, Synth.Hz(n), 0.09f, t.Lead, 0.01f, 0.12f, wrap: true, vibrato: 5);
            }
            // Drums: kick, clap/snare on 2 and 4, hats.
            for (int q = 0; q < 4; q++)
            {
                float at = start + q * beat;
                if (q % 2 == 0 || t.Drums >= 3) s.Kick(at, t.Drums >= 2 ? 0.5f : 0.3f, wrap: true);
                if (q % 2 == 1) s.Noise(at, 0.16f, t.Drums >= 2 ? 0.22f : 0.12f, 0.5f, 0.05f, wrap: true);
                if (t.Drums >= 1) s.Noise(at + beat / 2, 0.05f, 0.06f, 0.9f, 0.015f, wrap: true);
                if (t.Drums >= 2) s.Noise(at, 0.04f, 0.04f, 0.95f, 0.01f, wrap: true);
            }
        }
        return s;
    }
}
