/*
 * Checks the samples MusicPlayer mixes: gliding volume, cross-fades, layer levels, looping,
 * pausing, and tracks whose piece is made by a recipe. The tests give Play a track of known
 * samples and read the output through Pull, so levels and loop positions can be worked out by
 * hand. Pulls on one player follow on from each other, so their sizes and order matter to the
 * expected values.
 */
using LaneDash.Engine.Audio;

namespace LaneDash.Engine.Tests.Audio;

public sealed class MusicPlayerTests
{
    /// <summary>
    /// At a thousand samples a second, a pull of Rate samples is one second of sound, longer than a
    /// glide; the tests use it to reach steady levels.
    /// </summary>
    private const int Rate = 1000;

    /// <summary>A loop of <paramref name="length"/> samples, each layer a constant level (so the mix shows the gains).</summary>
    private static MusicTrack Constant(string name, int length, params float[] layerValues) =>
        new(name, Rate, [.. layerValues.Select(v => Enumerable.Repeat(v, length).ToArray())]);

    private static float[] Pull(MusicPlayer music, int samples)
    {
        var output = new float[samples];
        music.Mix(output, Rate);
        return output;
    }

    [Fact]
    public void A_track_fades_in_to_its_volume_and_out_to_silence_over_the_glide_time()
    {
        var music = new MusicPlayer();
        music.Play(Constant("a", 100, 1f));
        music.Volume = 0.5f;
        var glide = (int)(MusicPlayer.GlideSeconds * Rate);

        var rising = Pull(music, glide);
        Assert.InRange(rising[0], 0f, 0.01f);
        // The fade should be over by now; ten samples more and three decimals leave room for
        // rounding in the gain.
        Assert.Equal(0.5f, Pull(music, 10)[^1], 3);

        music.Volume = 0f;
        var falling = Pull(music, glide);
        Assert.True(falling.Zip(falling.Skip(1)).All(p => p.Second <= p.First), "the fade out should only fall");
        Assert.Equal(0f, Pull(music, 1)[0], 3);
    }

    [Fact]
    public void A_new_track_cross_fades_and_a_track_asked_for_again_carries_on()
    {
        var music = new MusicPlayer { Volume = 1f };
        var first = Constant("first", 50, 0.25f);
        music.Play(first);
        Pull(music, Rate);

        // A restart would fade in from near zero, so one sample is enough to tell that the track
        // carried on.
        music.Play(first);
        Assert.Equal(0.25f, Pull(music, 1)[0], 3);

        music.Play(Constant("second", 50, 0.75f));
        var change = Pull(music, Rate);
        var steps = change.Zip(change.Skip(1), (a, b) => MathF.Abs(b - a));
        // A hard switch from 0.25 to 0.75 would show as one step of 0.5.
        Assert.True(steps.Max() < 0.01f, "the change should glide, not jump");
        Assert.Equal(0.75f, change[^1], 3);
    }

    [Fact]
    public void Layers_follow_their_own_levels_and_a_new_track_starts_with_all_of_them()
    {
        var music = new MusicPlayer { Volume = 1f };
        music.Play(Constant("layered", 10, 0.1f, 0.2f, 0.4f));
        music.SetLayer(1, 0f);
        // NaN has to end up as level 0, or it would spread through the sum; what is left is 0.1 +
        // 0 * 0.2 + 0 * 0.4 = 0.1.
        music.SetLayer(2, float.NaN);

        Assert.Equal(0.1f, Pull(music, Rate)[^1], 3);
        Assert.Equal(0f, music.LayerLevel(2));

        music.Play(Constant("other", 10, 0.1f, 0.2f));
        Assert.Equal(1f, music.LayerLevel(1));
    }

    [Fact]
    public void The_loop_wraps_round_sample_for_sample_whatever_the_size_of_the_pulls()
    {
        var ramp = Enumerable.Range(0, 7).Select(i => i / 10f).ToArray();
        var music = new MusicPlayer { Volume = 1f };
        music.Play(new MusicTrack("ramp", Rate, [ramp]));
        Pull(music, Rate);

        // The 1000 samples already played leave the seven-sample loop at 1000 % 7 = 6, so these 14
        // start with 0.6, wrap to 0 inside the first pull and make two whole turns.
        var pulled = Pull(music, 3).Concat(Pull(music, 5)).Concat(Pull(music, 6)).ToArray();

        var at = Rate % ramp.Length;
        Assert.Equal(Enumerable.Range(0, pulled.Length).Select(i => ramp[(at + i) % ramp.Length]), pulled);
    }

    [Fact]
    public void A_pause_is_silent_at_once_and_the_music_goes_on_sample_for_sample_from_where_it_stopped()
    {
        var ramp = Enumerable.Range(0, 7).Select(i => i / 10f).ToArray();
        var music = new MusicPlayer { Volume = 1f };
        music.Play(new MusicTrack("ramp", Rate, [ramp]));
        Pull(music, Rate);

        music.Paused = true;
        // Had the position moved on under the silence, 25 samples would have taken it from 6 to 31
        // % 7 = 3, and the ramp after the pause would show it.
        Assert.All(Pull(music, 25), s => Assert.Equal(0f, s));
        Assert.False(music.IsAudible, "paused music should not count as heard");
        music.Paused = false;

        var at = Rate % ramp.Length;
        Assert.Equal(Enumerable.Range(0, 5).Select(i => ramp[(at + i) % ramp.Length]), Pull(music, 5));
        Assert.Equal(0, music.Discards);
    }

    [Fact]
    public void A_new_track_asked_for_while_paused_ends_the_pause_and_starts_alone_with_what_was_mixed_thrown_away()
    {
        var music = new MusicPlayer { Volume = 1f };
        music.Play(Constant("run", 50, 0.5f));
        Pull(music, Rate);
        music.Paused = true;

        music.Play(Constant("menu", 50, 0.25f));

        Assert.False(music.Paused, "a new track should end the pause");
        Assert.Equal(1, music.Discards);
        var start = Pull(music, Rate);
        // A cross-fade from the old track would begin near 0.5, above this limit.
        Assert.True(start.All(s => s <= 0.25f + 1e-4f), $"the paused track should not be heard again: loudest {start.Max()}");
        Assert.InRange(start[0], 0f, 0.01f);
        Assert.Equal(0.25f, start[^1], 3);
    }

    [Fact]
    public void A_piece_needs_parts_of_one_length_and_sections_that_name_them_and_a_recipe_that_breaks_the_rule_fails_where_it_is_used()
    {
        Assert.Throws<ArgumentException>(() => new MusicTrack("none", Rate, []));
        Assert.Throws<ArgumentException>(() => new MusicTrack("uneven", Rate, [new float[3], new float[4]]));
        Assert.Throws<ArgumentException>(() => new MusicPiece([new float[3]], [[0], [1]]));
        Assert.Throws<ArgumentException>(() => new MusicPiece([new float[3], new float[3]], [[0, 1], [1]]));

        // Making the track with a recipe doesn't throw; the mismatch comes out when the piece is
        // read, and again when the player mixes it.
        var uneven = new MusicTrack("uneven recipe", Rate, () => new MusicPiece([new float[3], new float[4]], [[0, 1]]));
        Assert.Throws<ArgumentException>(() => uneven.Piece);
        var music = new MusicPlayer { Volume = 1f };
        music.Play(uneven);
        Assert.Throws<ArgumentException>(() => Pull(music, 10));
    }

    [Fact]
    public void A_piece_plays_its_sections_in_order_each_layer_its_part_or_a_rest_and_comes_round_again()
    {
        float[] low = [0.1f, 0.1f, 0.1f];
        float[] high = [0.4f, 0.4f, 0.4f];
        float[] tick = [0.01f, 0.02f, 0.03f];
        var music = new MusicPlayer { Volume = 1f };
        // The player gives silence until the recipe's piece is there, so the loop below waits for
        // it; otherwise the long pull could pass before the fade-in had begun.
        music.Play(new MusicTrack("sections", Rate, () => new MusicPiece([low, high, tick], [[0, 2], [1, MusicPiece.Rest], [0, MusicPiece.Rest]])));
        while (!music.Track!.TryGetPiece(out _)) Thread.Yield();
        Pull(music, 9 * Rate);

        // Past the fade-in, whole turns of the piece (nine samples) later: wherever a pull starts and ends.
        var heard = Pull(music, 4).Concat(Pull(music, 7)).Concat(Pull(music, 7)).ToArray();

        // Section one is low plus tick (0.1 + 0.01 and so on), section two high with a rest,
        // section three low with a rest. The long pull was 9000 samples, 1000 whole turns, so the
        // 18 heard start at the beginning of the piece.
        float[] turn = [0.11f, 0.12f, 0.13f, 0.4f, 0.4f, 0.4f, 0.1f, 0.1f, 0.1f];
        Assert.Equal(turn.Concat(turn), heard.Select(s => MathF.Round(s, 4)));
    }

    [Fact]
    public void A_track_still_being_made_is_silent_then_starts_from_its_beginning_and_fades_in()
    {
        using var release = new ManualResetEventSlim();
        var ramp = Enumerable.Range(0, 100).Select(i => i / 100f).ToArray();
        var track = new MusicTrack("slow recipe", Rate, () =>
        {
            release.Wait();
            return MusicPiece.Loop([ramp]);
        });
        var music = new MusicPlayer { Volume = 1f };
        music.Play(track);

        // These 1030 silent samples must not move the track on: if they counted, the 100-sample
        // ramp would start at 30 instead of 0.
        Assert.All(Pull(music, Rate + 30), s => Assert.Equal(0f, s));
        Assert.False(track.TryGetPiece(out _));

        release.Set();
        // Reading Piece gives the finished piece, so the pull after it can't come while the recipe
        // is still at work.
        Assert.Same(ramp, track.Piece.Parts[0]);
        var heard = Pull(music, 10);
        Assert.Equal(0f, heard[0]);
        // Sample n of the loop at the gain glided to after n + 1 steps: the loop's own start, fading in.
        var step = 1f / (MusicPlayer.GlideSeconds * Rate);
        for (var n = 1; n < heard.Length; n++) Assert.Equal((n + 1) * step * ramp[n], heard[n], 5);
    }
}
