/*
 * Checks the sound library's effects and music by measuring their samples, and checks that the
 * sound manager holds those same clips. The theories take one case per slot from the index
 * sources, so a failure names the slot. The private helpers at the end reduce samples to one
 * figure each: average loudness, largest step between neighbours, and distance between two clips.
 */
using FaunaFront.Engine.Audio;
using FaunaFront.Engine.Hosting;
using FaunaFront.Game.Content.Sounds;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Tests.Content.Sounds;

public class SoundLibraryTests
{
    // Peaks at -3 dBFS at most; a dense sound may sit lower so that it is not louder on average than the rest.
    private const float MinusThreeDb = 0.708f;
    /// <summary>
    /// Lowest peak allowed, as a linear amplitude: 20 × log10(0.25) is about -12 dB. It keeps a
    /// clip from being too faint.
    /// </summary>
    private const float MinusTwelveDb = 0.25f;
    /// <summary>
    /// Upper limit for the root mean square of effects and tracks alike, so no clip stands out as
    /// louder on average even when its peak is in range.
    /// </summary>
    private const float LoudestAverage = 0.205f;

    public static TheoryData<int> EffectIndices()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < SoundIds.EffectCount; i++)
            data.Add(i);
        return data;
    }

    /// <summary>
    /// Pairs each track with its expected length in seconds. The battle track's works out as 32 ×
    /// 60 / 140, about 13.714.
    /// </summary>
    public static TheoryData<int, float> MusicIndices() => new()
    {
        { SoundIds.MenuMusic, 16f },
        { SoundIds.SetupMusic, 16f },
        { SoundIds.BattleMusic, 8 * 4 * 60f / 140f },
    };

    [Theory]
    [MemberData(nameof(EffectIndices))]
    public void Every_effect_is_short_audible_not_harsh_and_starts_and_ends_quietly(int index)
    {
        var clip = SoundLibrary.Effects[index];
        var samples = clip.Samples;

        // The name must hold the index with at least two digits, so slot 7 needs "07".
        Assert.Contains(index.ToString("00"), clip.Name);
        Assert.InRange(clip.Length, 0.04f, 2.5f);
        Assert.InRange(clip.Peak, MinusTwelveDb, MinusThreeDb + 0.001f);
        Assert.InRange(Rms(samples), 0.03f, LoudestAverage);
        // A hard edge at either end would click.
        Assert.True(MathF.Abs(samples[0]) < 0.02f, $"{clip} starts at {samples[0]}");
        Assert.True(MathF.Abs(samples[^1]) < 0.02f, $"{clip} ends at {samples[^1]}");
    }

    [Theory]
    [MemberData(nameof(MusicIndices))]
    public void Every_track_is_a_seamless_loop_of_10_to_20_seconds(int index, float seconds)
    {
        var clip = SoundLibrary.Music[index];
        var samples = clip.Samples;

        // Compared to three decimal places, because the battle track's length is not a round
        // number.
        Assert.Equal(seconds, clip.Length, 3);
        Assert.InRange(clip.Length, 10f, 20f);
        Assert.InRange(clip.Peak, MinusTwelveDb, MinusThreeDb + 0.001f);
        Assert.InRange(Rms(samples), 0.08f, LoudestAverage);
        // Across the loop point the wave moves no more than it does between neighbouring samples anywhere else.
        var seam = MathF.Abs(samples[0] - samples[^1]);
        // Looping steps from the last sample to the first, so that step is held to the largest
        // step inside the track. The fixed limit below is needed too, since one big jump inside
        // the track would let an equally big seam through here.
        Assert.True(seam <= LargestStep(samples), $"{clip} jumps by {seam} at the loop point");
        Assert.True(seam < 0.1f, $"{clip} jumps by {seam} at the loop point");
    }

    [Fact]
    public void The_tracks_differ_from_each_other()
    {
        var music = SoundLibrary.Music;
        Assert.Equal(SoundIds.MusicCount, music.Count);
        // Starting b at a + 1 compares each pair once and never a track with itself.
        for (var a = 0; a < music.Count; a++)
        {
            for (var b = a + 1; b < music.Count; b++)
                Assert.True(Difference(music[a].Samples, music[b].Samples) > 0.05f, $"{music[a]} sounds like {music[b]}");
        }
    }

    [Fact]
    public void The_library_is_synthesised_once_and_fills_the_managers_lists_by_position()
    {
        using var host = new HeadlessHost(0.02f);
        var manager = SoundManagerFactory.Create();

        Assert.Equal(SoundIds.EffectCount, manager.sfxClips.Count);
        for (var i = 0; i < manager.sfxClips.Count; i++)
        {
            // The position in the list must equal the clip's own index, and the clip must be the
            // very object the library holds. An equal copy would fail.
            Assert.Equal(i, manager.sfxClips[i].Index);
            Assert.Same(SoundLibrary.Effects[i], manager.sfxClips[i].Clip);
        }
        Assert.Equal(SoundLibrary.Music, manager.musicClips);
        Assert.Same(SoundLibrary.Music[SoundIds.MenuMusic], manager.musicSource!.Clip);
    }

    [Fact]
    public void Every_named_sound_index_is_a_distinct_slot_of_the_lists()
    {
        // Collects the public int constants by reflection and leaves out names ending in Count or
        // Music. A new constant that is not an effect slot needs one of those endings, or the
        // comparison below fails.
        var effects = typeof(SoundIds).GetFields()
            .Where(f => f.IsLiteral && f.FieldType == typeof(int) && !f.Name.EndsWith("Count") && !f.Name.EndsWith("Music"))
            .Select(f => (int)f.GetRawConstantValue()!)
            .ToArray();

        // Sorted, the values must be exactly 0 up to the count less one. A duplicate such as 0, 1,
        // 1 fails against 0, 1, 2, and so does a gap.
        Assert.Equal(Enumerable.Range(0, SoundIds.EffectCount), effects.Order());
        Assert.Equal(SoundIds.EffectCount, SoundLibrary.Effects.Count);
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples)
            sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// Starts at the second sample, so an empty or single-sample clip gives 0.
    /// </summary>
    private static float LargestStep(ReadOnlySpan<float> samples)
    {
        var largest = 0f;
        for (var i = 1; i < samples.Length; i++)
            largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        return largest;
    }

    /// <summary>
    /// Root mean square of the sample differences over the shorter length; the longer clip's tail
    /// is ignored. Two clips a constant 0.1 apart give 0.1.
    /// </summary>
    private static float Difference(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var n = Math.Min(a.Length, b.Length);
        double sum = 0;
        for (var i = 0; i < n; i++)
            sum += (a[i] - b[i]) * (a[i] - b[i]);
        return (float)Math.Sqrt(sum / n);
    }
}
