using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>
/// Makes the game's sounds from tones and filtered noise when the program starts, so that no sound
/// files are shipped. Card sounds are short bursts of noise (paper on felt), the knock a low wooden
/// thump, and the results little tunes. The noise is seeded: every run sounds the same.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    // Notes of the tunes, in Hz.
    private const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, C6 = 1046.5f, A4 = 440f, F4 = 349.23f, D4 = 293.66f;

    public static AudioClip Make(GameSound sound)
    {
        var noise = new Random(17 + (int)sound);
        float[] s;
        switch (sound)
        {
            case GameSound.Deal:
                s = Buffer(0.32f);
                for (int i = 0; i < 4; i++)
                {
                    Swish(s, noise, 0.07f * i, 0.06f, 0.5f, 0.35f);
                }
                break;
            case GameSound.Draw:
                s = Buffer(0.14f);
                Swish(s, noise, 0, 0.13f, 0.45f, 0.2f);
                break;
            case GameSound.Discard:
                s = Buffer(0.12f);
                Swish(s, noise, 0, 0.05f, 0.6f, 0.5f);
                Tone(s, 0.01f, 0.09f, 140, 0.35f, 0.002f);
                break;
            case GameSound.CardBack:
                s = Buffer(0.07f);
                Swish(s, noise, 0, 0.05f, 0.3f, 0.4f);
                break;
            case GameSound.Knock:
                s = Buffer(0.42f);
                Thump(s, noise, 0);
                Thump(s, noise, 0.2f);
                break;
            case GameSound.Gin:
                s = Buffer(0.7f);
                Tune(s, [C5, E5, G5, C6], 0.09f, 0.3f, 0.35f);
                break;
            case GameSound.GameWon:
                s = Buffer(0.8f);
                Tune(s, [C5, E5, G5], 0.13f, 0.4f, 0.3f);
                break;
            case GameSound.GameLost:
                s = Buffer(0.8f);
                Tune(s, [A4, F4, D4], 0.16f, 0.4f, 0.3f);
                break;
            case GameSound.MatchWon:
                s = Buffer(1.4f);
                Tune(s, [C5, C5, G5, E5], 0.12f, 0.2f, 0.28f);
                foreach (float note in new[] { C5, E5, G5, C6 })
                {
                    Tone(s, 0.5f, 0.85f, note, 0.16f, 0.01f);
                }
                break;
            default:
                s = Buffer(0.035f);
                Tone(s, 0, 0.03f, 1800, 0.3f, 0.001f);
                break;
        }
        return new AudioClip(sound.ToString(), s, SampleRate);
    }

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    /// <summary>A sine note with a short attack and an exponential fade over its length.</summary>
    private static void Tone(float[] s, float start, float length, float frequency, float amplitude, float attack)
    {
        int from = (int)(start * SampleRate);
        int count = Math.Min((int)(length * SampleRate), s.Length - from);
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float envelope = Math.Min(1, t / Math.Max(attack, 1e-4f)) * MathF.Exp(-5 * t / length);
            // A touch of the octave above gives the note a bell-like edge.
            float wave = MathF.Sin(2 * MathF.PI * frequency * t) + 0.25f * MathF.Sin(4 * MathF.PI * frequency * t);
            s[from + i] += amplitude * envelope * wave;
        }
    }

    /// <summary>
    /// Noise through a one-pole low-pass filter under a rise-and-fall envelope: <paramref name="brightness"/>
    /// near 1 lets the high hiss of a snapped card through, near 0 keeps only the soft rustle.
    /// </summary>
    private static void Swish(float[] s, Random noise, float start, float length, float amplitude, float brightness)
    {
        int from = (int)(start * SampleRate);
        int count = Math.Min((int)(length * SampleRate), s.Length - from);
        float filtered = 0;
        for (int i = 0; i < count; i++)
        {
            float x = (float)i / count;
            float envelope = MathF.Sin(MathF.PI * MathF.Sqrt(x)) * (1 - x);
            filtered += brightness * ((float)(noise.NextDouble() * 2 - 1) - filtered);
            s[from + i] += amplitude * envelope * filtered;
        }
    }

    /// <summary>A knuckle on a wooden table: a low falling tone and a click of noise.</summary>
    private static void Thump(float[] s, Random noise, float start)
    {
        int from = (int)(start * SampleRate);
        int count = Math.Min((int)(0.16f * SampleRate), s.Length - from);
        float phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            phase += 2 * MathF.PI * (90 + 140 * MathF.Exp(-t * 40)) / SampleRate;
            float body = MathF.Sin(phase) * MathF.Exp(-t * 28);
            float click = (float)(noise.NextDouble() * 2 - 1) * MathF.Exp(-t * 300);
            s[from + i] += 0.7f * body + 0.25f * click;
        }
    }

    /// <summary>Notes one after another, each ringing on under the next.</summary>
    private static void Tune(float[] s, float[] notes, float step, float ring, float amplitude)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            Tone(s, i * step, ring, notes[i], amplitude, 0.005f);
        }
    }
}
