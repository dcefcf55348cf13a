namespace OnAir.ArtGen;

/// <summary>A tiny deterministic synthesiser: oscillators, envelopes and noise mixed into a mono buffer.</summary>
public sealed class Synth(float seconds, int rate = Synth.Rate)
{
    public const int Rate = 22050;
    public readonly float[] Buffer = new float[(int)(seconds * rate)];
    public int SampleRate { get; } = rate;
    readonly Random _noise = new(7);

    public enum Wave { Sine, Triangle, Square, Saw, Pluck }

    public static float Hz(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    static float Osc(Wave w, float phase) => w switch
    {
        Wave.Sine => MathF.Sin(phase * MathF.Tau),
        Wave.Triangle => 4 * MathF.Abs(phase - MathF.Floor(phase + 0.5f)) - 1,
        Wave.Square => (phase % 1 < 0.5f ? 1 : -1) * 0.6f,
        Wave.Saw => (2 * (phase % 1) - 1) * 0.6f,
        // A softened square with a sine body: bright but not harsh.
        _ => 0.6f * MathF.Sin(phase * MathF.Tau) + 0.25f * MathF.Sin(2 * phase * MathF.Tau) + 0.12f * MathF.Sin(3 * phase * MathF.Tau),
    };

    /// <summary>Adds a note; with wrap the tail that runs past the end continues at the start, so loops join seamlessly.</summary>
    public void Note(float start, float length, float freq, float volume, Wave wave, float attack = 0.005f, float release = 0.15f,
        float slideTo = 0, bool wrap = false, float vibrato = 0)
    {
        int n = (int)((length + release) * SampleRate);
        int s0 = (int)(start * SampleRate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float env = t < attack ? t / attack : t < length ? 1 : MathF.Max(0, 1 - (t - length) / release);
            float f = slideTo > 0 ? freq + (slideTo - freq) * MathF.Min(1, t / (length + release)) : freq;
            if (vibrato > 0) f *= 1 + 0.006f * MathF.Sin(t * MathF.Tau * vibrato);
            phase += f / SampleRate;
            int idx = s0 + i;
            if (wrap) idx %= Buffer.Length; else if (idx >= Buffer.Length) break;
            if (idx < 0) continue;
            Buffer[idx] += Osc(wave, (float)phase) * env * volume;
        }
    }

    /// <summary>A plucked note that decays exponentially (keys, bells, arps).</summary>
    public void Pluck(float start, float freq, float volume, float decay, Wave wave = Wave.Pluck, bool wrap = false)
    {
        int n = (int)(decay * 4 * SampleRate);
        int s0 = (int)(start * SampleRate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float env = MathF.Min(1, t / 0.003f) * MathF.Exp(-t / decay);
            phase += freq / SampleRate;
            int idx = s0 + i;
            if (wrap) idx %= Buffer.Length; else if (idx >= Buffer.Length) break;
            Buffer[idx] += Osc(wave, (float)phase) * env * volume;
        }
    }

    /// <summary>Filtered noise burst: hats, snares, whooshes, impacts. Lower smooth gives a darker sound.</summary>
    public void Noise(float start, float length, float volume, float smooth, float decay = 0, bool wrap = false)
    {
        int n = (int)(length * SampleRate);
        int s0 = (int)(start * SampleRate);
        float lp = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float env = decay > 0 ? MathF.Exp(-t / decay) : MathF.Sin(MathF.PI * t / length);
            float white = (float)_noise.NextDouble() * 2 - 1;
            lp += (white - lp) * smooth;
            int idx = s0 + i;
            if (wrap) idx %= Buffer.Length; else if (idx >= Buffer.Length) break;
            Buffer[idx] += lp * env * volume;
        }
    }

    /// <summary>A punchy kick: a sine that drops in pitch.</summary>
    public void Kick(float start, float volume, bool wrap = false) => Note(start, 0.02f, 150, volume, Wave.Sine, 0.001f, 0.22f, 40, wrap);

    /// <summary>Peak-normalises, softly limits and encodes as 16-bit PCM mono WAV.</summary>
    public byte[] ToWav(float peak = 0.85f)
    {
        float max = 1e-6f;
        foreach (var v in Buffer) max = MathF.Max(max, MathF.Abs(v));
        var scale = peak / max;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int dataBytes = Buffer.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(SampleRate); w.Write(SampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        foreach (var v in Buffer) w.Write((short)Math.Clamp(MathF.Tanh(v * scale * 1.1f) / MathF.Tanh(1.1f) * 32767, -32767, 32767));
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>Fades the first and last few milliseconds of a one-shot effect.</summary>
    public Synth Edges(float ms = 4)
    {
        int n = Math.Min(Buffer.Length / 2, (int)(ms / 1000 * SampleRate));
        for (int i = 0; i < n; i++) { var g = i / (float)n; Buffer[i] *= g; Buffer[^(i + 1)] *= g; }
        return this;
    }
}
