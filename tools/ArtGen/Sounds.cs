/*
 * Renders a fixed table of short effects to WAV and hands each to the output under Music/. Every
 * table entry pairs an output name with a function that builds a fresh Synth, so a clip is
 * synthesised only when Generate reaches it, and no sample carries over from one clip to the next.
 * Each Synth seeds its own noise, which keeps a clip the same wherever it stands in the table.
 */
using static OnAir.ArtGen.Synth;

namespace OnAir.ArtGen;

/// <summary>One-shot effects: the interface sounds and the battle clips the effects ask for by name.</summary>
public static class Sounds
{
    public static void Generate(Output o)
    {
        // Edges fades the buffer in place and must come before ToWav, which measures the peak and
        // encodes what it finds. ToWav scales each clip to the same peak, so the volumes in the
        // table only balance the voices within one clip.
        foreach (var (name, make) in All) o.Sound("Music/" + name, make().Edges().ToWav());
    }

    /// <summary>
    /// The length is a hard limit: the voices here do not wrap, so whatever runs past the end is
    /// cut. A Note lasts length plus release, and a Pluck four times its decay.
    /// </summary>
    static Synth Make(float seconds, Action<Synth> draw) { var s = new Synth(seconds); draw(s); return s; }

    static readonly (string, Func<Synth>)[] All =
    [
        // Interface.
        ("ClickSound", () => Make(0.09f, s => { s.Pluck(0, 1320, 0.5f, 0.018f, Wave.Sine); s.Noise(0, 0.01f, 0.1f, 0.6f, 0.003f); })),
        ("PopUpSound", () => Make(0.25f, s => s.Note(0, 0.12f, 420, 0.5f, Wave.Sine, 0.005f, 0.1f, 900))),
        ("LikeSound", () => Make(0.35f, s => { s.Pluck(0, Hz(81), 0.4f, 0.06f); s.Pluck(0.08f, Hz(88), 0.45f, 0.09f); })),
        ("BattleWinSound", () => Make(1.4f, s =>
        {
            // MIDI note numbers for a rising C major arpeggio; Hz turns 72 into about 523 Hz.
            int[] notes = [72, 76, 79, 84];
            // The last note starts at 0.36 s, holds for 0.6 s and releases for 0.3 s, ending at
            // 1.26 s, inside the 1.4 s clip.
            for (int i = 0; i < notes.Length; i++) s.Note(i * 0.12f, i == 3 ? 0.6f : 0.1f, Hz(notes[i]), 0.3f, Wave.Pluck, 0.005f, 0.3f);
            // The chord enters with the fourth arpeggio note (3 * 0.12 = 0.36 s) and ends at 1.36
            // s, just before the buffer does.
            foreach (var n in new[] { 60, 64, 67 }) s.Note(0.36f, 0.6f, Hz(n), 0.15f, Wave.Triangle, 0.01f, 0.4f);
        })),
        ("LevelUpSound", () => Make(1.2f, s =>
        {
            // The extra semitone from i = 3 on turns even whole-tone steps into a scale: 72, 74,
            // 76, 79, 81, 83.
            for (int i = 0; i < 6; i++) s.Pluck(i * 0.07f, Hz(72 + i * 2 + (i > 2 ? 1 : 0)), 0.3f, 0.1f);
            // Starts at 6 * 0.07 = 0.42 s, where a seventh pluck would fall, and resolves the run
            // on 84.
            s.Note(0.42f, 0.45f, Hz(84), 0.25f, Wave.Sine, 0.01f, 0.3f, vibrato: 6);
            // With no decay given, the noise swells and fades as half a sine, loudest at 0.67 s.
            s.Noise(0.42f, 0.5f, 0.05f, 0.9f);
        })),
        // Battle.
        ("Attack", () => Make(0.35f, s => { s.Noise(0, 0.18f, 0.6f, 0.35f); s.Kick(0.08f, 0.5f); })),
        ("Waterball", () => Make(0.6f, s => { s.Note(0, 0.25f, 300, 0.4f, Wave.Sine, 0.01f, 0.2f, 120, vibrato: 18); s.Noise(0.15f, 0.35f, 0.4f, 0.15f); })),
        ("Fireball", () => Make(0.8f, s => { s.Noise(0, 0.5f, 0.6f, 0.08f); s.Kick(0.4f, 0.7f); s.Noise(0.4f, 0.35f, 0.5f, 0.25f, 0.12f); })),
        ("Thunder", () => Make(1.0f, s => { s.Noise(0, 0.08f, 0.9f, 0.9f, 0.03f); s.Noise(0.05f, 0.9f, 0.7f, 0.04f, 0.3f); s.Kick(0.02f, 0.6f); })),
        ("Singing", () => Make(1.0f, s => { foreach (var (t, n) in new[] { (0f, 76), (0.25f, 79), (0.5f, 83) }) s.Note(t, 0.3f, Hz(n), 0.3f, Wave.Sine, 0.03f, 0.2f, vibrato: 6); })),
        ("ThrowStone", () => Make(0.5f, s => { s.Noise(0, 0.25f, 0.3f, 0.6f); s.Noise(0.25f, 0.12f, 0.7f, 0.2f, 0.04f); })),
        ("Slap", () => Make(0.25f, s => { s.Noise(0, 0.12f, 0.9f, 0.7f, 0.02f); s.Pluck(0, 900, 0.2f, 0.02f, Wave.Sine); })),
        ("Punch_1", () => Make(0.3f, s => { s.Kick(0, 0.8f); s.Noise(0, 0.1f, 0.5f, 0.3f, 0.03f); })),
        ("Punch_2", () => Make(0.35f, s => { s.Note(0, 0.02f, 200, 0.8f, Wave.Sine, 0.001f, 0.25f, 50); s.Noise(0, 0.14f, 0.6f, 0.4f, 0.04f); })),
        ("Seal_Mermay_Attack", () => Make(0.7f, s => { s.Note(0, 0.3f, Hz(79), 0.3f, Wave.Sine, 0.02f, 0.2f, Hz(86), vibrato: 8); s.Noise(0.2f, 0.4f, 0.4f, 0.2f); })),
        ("Seal_Attack", () => Make(0.5f, s => { s.Note(0, 0.15f, 520, 0.4f, Wave.Triangle, 0.01f, 0.1f, 380); s.Note(0.18f, 0.15f, 560, 0.4f, Wave.Triangle, 0.01f, 0.1f, 400); })),
        ("Rabbit_Warrior_Attack", () => Make(0.4f, s => { s.Noise(0, 0.15f, 0.6f, 0.5f); s.Pluck(0.12f, 1800, 0.3f, 0.05f, Wave.Square); s.Kick(0.12f, 0.4f); })),
        ("Rabbit_Archer_Attack", () => Make(0.5f, s => { s.Pluck(0, 220, 0.4f, 0.05f, Wave.Triangle); s.Noise(0.02f, 0.3f, 0.35f, 0.8f); })),
        ("Donate_Money", () => Make(0.8f, s => { for (int i = 0; i < 5; i++) s.Pluck(i * 0.08f, Hz(93 + (i % 2) * 5), 0.28f, 0.08f, Wave.Square); })),
        ("Bat_Attack", () => Make(0.4f, s => { s.Note(0, 0.2f, 2400, 0.2f, Wave.Sine, 0.005f, 0.05f, 1600, vibrato: 30); s.Noise(0, 0.2f, 0.3f, 0.6f); })),
        ("DropBomb1", () => Make(0.9f, s => { s.Note(0, 0.35f, 1400, 0.15f, Wave.Sine, 0.01f, 0.02f, 500); s.Kick(0.38f, 0.9f); s.Noise(0.38f, 0.5f, 0.7f, 0.1f, 0.15f); })),
        ("DropBomb2", () => Make(0.9f, s => { s.Note(0, 0.3f, 1300, 0.15f, Wave.Sine, 0.01f, 0.02f, 450); s.Kick(0.33f, 0.9f); s.Noise(0.33f, 0.5f, 0.7f, 0.08f, 0.17f); })),
        ("DropBomb3", () => Make(0.9f, s => { s.Note(0, 0.4f, 1500, 0.15f, Wave.Sine, 0.01f, 0.02f, 520); s.Kick(0.43f, 0.9f); s.Noise(0.43f, 0.45f, 0.7f, 0.12f, 0.14f); })),
        ("Hello", () => Make(0.6f, s => { s.Note(0, 0.15f, Hz(72), 0.35f, Wave.Triangle, 0.02f, 0.08f, Hz(76), vibrato: 6); s.Note(0.2f, 0.22f, Hz(79), 0.35f, Wave.Triangle, 0.02f, 0.15f, Hz(76), vibrato: 6); })),
        ("ThrowRock1_1", () => Make(0.5f, s => { s.Noise(0, 0.3f, 0.3f, 0.5f); s.Noise(0.28f, 0.15f, 0.8f, 0.15f, 0.05f); s.Kick(0.28f, 0.4f); })),
        ("ThrowRock1_2", () => Make(0.5f, s => { s.Noise(0, 0.2f, 0.8f, 0.12f, 0.08f); s.Kick(0, 0.6f); })),
        ("ThrowRock2", () => Make(0.7f, s => { s.Noise(0, 0.35f, 0.35f, 0.4f); s.Noise(0.33f, 0.3f, 0.9f, 0.1f, 0.1f); s.Kick(0.33f, 0.7f); })),
    ];
}
