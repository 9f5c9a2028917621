/*
 * Renders clips with SoundSynth.Make and checks their samples directly. The limits come from the
 * Sounds table, while the comparison between sounds walks the whole GameSound enum, so a new
 * member is compared at once but has its loudness and length checked only when it gets a row.
 */
using Rummy.Framework;

namespace Rummy.Tests.Framework;

/// <summary>The sounds made in code: each one audible, unclipped, short, and the same on every run.</summary>
public sealed class SoundSynthTests
{
    /// <summary>
    /// The second value is the longest clip length allowed, compared with clip.length.
    /// </summary>
    public static TheoryData<GameSound, float> Sounds => new()
    {
        { GameSound.Deal, 0.4f },
        { GameSound.Draw, 0.2f },
        { GameSound.Discard, 0.2f },
        { GameSound.CardBack, 0.1f },
        { GameSound.Click, 0.05f },
        { GameSound.Knock, 0.5f },
        { GameSound.Gin, 1f },
        { GameSound.GameWon, 1f },
        { GameSound.GameLost, 1f },
        { GameSound.MatchWon, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void EverySoundIsAudibleUnclippedAndShort(GameSound sound, float longest)
    {
        var clip = SoundSynth.Make(sound);
        // Absolute values make a negative swing count towards the peak too.
        float peak = clip.samples.Max(MathF.Abs);
        Assert.Equal(sound.ToString(), clip.name);
        Assert.Equal(SoundSynth.SampleRate, clip.sampleRate);
        Assert.InRange(peak, 0.1f, 1f);
        Assert.InRange(clip.length, 0.02f, longest);
        // Ends quietly, so that no sound stops with a click.
        Assert.True(MathF.Abs(clip.samples[^1]) < 0.05f, sound + " ends at " + clip.samples[^1]);
        Assert.Equal(clip.samples, SoundSynth.Make(sound).samples);
    }

    [Fact]
    public void EverySoundIsDifferent()
    {
        var clips = Enum.GetValues<GameSound>().Select(s => SoundSynth.Make(s).samples).ToList();
        for (int i = 0; i < clips.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no clip with itself.
            for (int j = i + 1; j < clips.Count; j++)
            {
                Assert.False(clips[i].AsSpan().SequenceEqual(clips[j]), $"sounds {i} and {j} are the same");
            }
        }
    }
}
