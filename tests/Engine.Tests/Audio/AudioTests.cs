/*
 * Checks playback through AudioSource and MusicChannel, and the sounds that SoundLibrary and
 * SoundSynth make from text recipes. Playback tests start clips, advance time with Step at 60
 * frames a second, then look at isPlaying or at what a FakeDevice recorded. The device has to be
 * set as AudioSystem.backend before the first Play for its voices to be recorded. Tests that set
 * none rely on AudioSystem timing the clips by itself.
 */
namespace Engine.Tests.Audio;

public class AudioTests : EngineTest
{
    /// <summary>A device that remembers what it was told.</summary>
    private sealed class FakeDevice : IAudioBackend
    {
        public sealed class Voice { public AudioClip clip = null!; public bool loop, stopped, paused; public float volume, pitch; }
        /// <summary>
        /// Stopped voices stay in the list, so an index is the order of starting and a test can
        /// still inspect a voice after its end.
        /// </summary>
        public readonly List<Voice> voices = new();
        /// <summary>
        /// The Voice itself is the handle, which the other methods cast back to change the same
        /// object.
        /// </summary>
        public object? Start(AudioClip clip, bool loop, float volume, float pitch)
        {
            var v = new Voice { clip = clip, loop = loop, volume = volume, pitch = pitch };
            voices.Add(v);
            return v;
        }
        public void SetVolume(object handle, float volume) => ((Voice)handle).volume = volume;
        public void SetPitch(object handle, float pitch) => ((Voice)handle).pitch = pitch;
        public void Pause(object handle, bool paused) => ((Voice)handle).paused = paused;
        public void Stop(object handle) => ((Voice)handle).stopped = true;
    }

    /// <summary>
    /// Mono at 1000 samples a second, so one sample is one millisecond: 0.5 s makes 500 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, (int)(seconds * 1000), 1, 1000);

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void Without_a_device_a_clip_plays_for_its_length_over_its_pitch(float pitch, int frames)
    {
        var src = new GameObject("S").AddComponent<AudioSource>();
        src.clip = Clip("half", 0.5f);
        src.pitch = pitch;
        src.Play();
        // Half a second at pitch 2 lasts 0.25 s, or 15 frames. The clip must still play one frame
        // before its end and be over one frame after it.
        Step(frames - 1);
        Assert.True(src.isPlaying);
        Step(2);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void Loops_play_until_stopped_and_one_shots_add_to_a_source()
    {
        var device = new FakeDevice();
        AudioSystem.backend = device;
        var go = new GameObject("S");
        var src = go.AddComponent<AudioSource>();
        src.clip = Clip("loop", 0.2f);
        src.loop = true;
        src.Play();
        // One second, five times the clip's length, so playing on proves the loop.
        Step(60);
        Assert.True(src.isPlaying);
        src.Stop();
        Assert.False(src.isPlaying);
        Assert.True(device.voices[0].stopped);

        src.PlayOneShot(Clip("a", 0.1f));
        src.PlayOneShot(Clip("b", 0.3f), 0.5f);
        // Voice 0 was the loop, 1 is "a" and 2 is "b"; the second argument of PlayOneShot sets the
        // volume of that shot.
        Assert.Equal(0.5f, device.voices[2].volume);
        // 10 frames are 0.17 s: "a" (0.1 s) is over while "b" (0.3 s) still keeps the source
        // playing. After 10 more, at 0.33 s, both have ended.
        Step(10);
        Assert.True(src.isPlaying);
        Assert.True(device.voices[1].stopped);
        Step(10);
        Assert.False(src.isPlaying);
        Assert.Equal(0, AudioSystem.playingCount);

        // Switching the source off stops it at once.
        src.Play();
        go.SetActive(false);
        Assert.False(src.isPlaying);
        // The newest voice is the loop started just above, which would not have ended by itself.
        Assert.True(device.voices[^1].stopped);
    }

    [Fact]
    public void Switches_mute_their_channel_without_stopping_it()
    {
        var device = new FakeDevice();
        AudioSystem.backend = device;
        var sfx = new GameObject("S").AddComponent<AudioSource>();
        sfx.clip = Clip("long", 10f);
        sfx.Play();
        var music = Clip("tune", 5f);
        // A fade of 0 seconds starts the track at full volume. It is the second voice, after the
        // sound effect.
        MusicChannel.Play(music, 0f);
        Step();
        AudioSwitches.soundOn = false;
        // No Step comes between the switch and this check: the new volume must reach the device at
        // once.
        Assert.Equal((0f, 1f), (device.voices[0].volume, device.voices[1].volume));
        Assert.True(sfx.isPlaying);
        AudioSwitches.musicOn = false;
        AudioSwitches.soundOn = true;
        Assert.Equal((1f, 0f), (device.voices[0].volume, device.voices[1].volume));
        Assert.True(MusicChannel.isPlaying);
    }

    [Fact]
    public void Music_cross_fades_between_tracks()
    {
        var device = new FakeDevice();
        AudioSystem.backend = device;
        var a = Clip("a", 3f);
        var b = Clip("b", 3f);
        MusicChannel.Play(a, 0f);
        Step(5);
        MusicChannel.Play(b, 1f);
        // Halfway through the one second fade both tracks are near half volume; the range leaves
        // room for a frame more or less.
        Step(30);
        Assert.InRange(device.voices[0].volume, 0.4f, 0.6f);
        Assert.InRange(device.voices[1].volume, 0.4f, 0.6f);
        Assert.True(device.voices[1].loop);
        // 65 frames in total, just past the fade's 60, so the old voice is stopped and the new one
        // is at exactly full volume.
        Step(35);
        Assert.True(device.voices[0].stopped);
        Assert.Equal(1f, device.voices[1].volume);
        MusicChannel.Play(b, 1f); // the same track: nothing new
        Assert.Equal(2, device.voices.Count);
        Assert.Same(b, MusicChannel.current);
        // Five seconds against a clip of three.
        Step(300); // loops past its length
        Assert.True(MusicChannel.isPlaying);
    }

    [Fact]
    public void Every_recipe_renders_a_clip_that_sounds_and_stays_in_range()
    {
        Assert.True(SoundLibrary.Recipes.Count >= 60);
        foreach (var r in SoundLibrary.Recipes)
        {
            var clip = Resources.Load<AudioClip>("Audio/Sfx/" + r.name);
            Assert.NotNull(clip);
            var data = clip!.Data;
            float peak = 0f;
            foreach (var s in data) peak = MathF.Max(peak, MathF.Abs(s));
            Assert.True(clip.length > 0.03f && clip.length < 3f, $"{r.name}: {clip.length} s");
            // The lower bound catches a silent recipe, and the upper one keeps samples below full
            // scale, where they would clip.
            Assert.True(peak > 0.05f && peak <= 0.951f, $"{r.name}: peak {peak}");
            // Each path of a recipe must give the same clip instance, not a second rendering.
            foreach (var p in r.paths) Assert.Same(clip, Resources.Load<AudioClip>(p));
        }
        // Paths the game loads by name.
        Assert.NotNull(Resources.Load<AudioClip>("Audio/Character/boss/bulldozer/Laser Start"));
        Assert.NotNull(Resources.Load<AudioClip>("Audio/Character/enemy/ticky"));
        Assert.NotNull(Resources.Load<AudioClip>("Audio/Character/Boss/BossIntro/Garm"));
    }

    [Fact]
    public void Rendering_is_deterministic_and_music_loops_have_whole_bars()
    {
        var r = SoundLibrary.ParseCatalogue("boom : noise freq=900 sustain=0.05 decay=0.3 seed=4 ; sine freq=80 decay=0.2")[0];
        var x = SoundSynth.Render(r).Data.ToArray();
        var y = SoundSynth.Render(r).Data.ToArray();
        Assert.Equal(x, y);
        // The longest layer sets the length: the noise lasts 0.05 + 0.3 = 0.35 s and the sine 0.2
        // s. A part of a sample is rounded up.
        Assert.Equal((int)MathF.Ceiling(0.35f * SoundSynth.SampleRate), x.Length);

        var home = Resources.Load<AudioClip>("Audio/Music/music_home")!;
        // A sixteenth lasts 60 / 100 / 4 = 0.15 s, so the loop is 4.8 s, two bars of four beats.
        // At 140 bpm it is about 3.43 s.
        Assert.Equal(32 * (60f / 100f / 4f), home.length, 2); // 32 sixteenths at 100 bpm
        var run = Resources.Load<AudioClip>("Audio/Music/music_ingame")!;
        Assert.Equal(32 * (60f / 140f / 4f), run.length, 2);
    }

    [Theory]
    [InlineData("square frq=4", "Unknown sound key")]
    [InlineData("buzz freq=4", "Unknown wave")]
    [InlineData("sine freq=abc", "not a number")]
    public void Bad_recipes_are_reported_with_their_line(string layers, string message)
    {
        var e = Assert.Throws<FormatException>(() => SoundLibrary.ParseCatalogue("# first\nbad : " + layers));
        Assert.Contains("line 2", e.Message);
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// Equal temperament from A4 = 440 Hz: C4 is nine semitones lower, 440 * 2^(-9/12) = 261.63.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A3", 220f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#4", 277.18f)]
    [InlineData("Bb2", 116.54f)]
    public void Note_names_give_their_frequencies(string note, float hz) => Assert.Equal(hz, SoundSynth.NoteFrequency(note), 1);

    /// <summary>More sounds at once than ever before (every hit of a crowd plays one) take voices reserved ahead.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sounds_reserved_ahead_play_together_without_allocating(bool reserve)
    {
        const int sounds = 200;
        var clip = Clip("hit", 0.5f);
        var sources = new AudioSource[sounds];
        for (int i = 0; i < sounds; i++)
        {
            sources[i] = new GameObject("S").AddComponent<AudioSource>();
            sources[i].clip = clip;
        }
        // One sound is played to its end before measuring, so that first-use allocations stay out
        // of the count.
        sources[0].Play();
        Step(40);
        // Reserving allocates by itself, so it has to come before the first reading of the
        // counter.
        if (reserve) AudioSystem.Reserve(sounds);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var s in sources) s.Play();
        // Kept in a local and checked later, since an assertion inside the measured stretch could
        // allocate and spoil the count.
        int together = AudioSystem.playingCount;
        Step(40);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((sounds, 0), (together, AudioSystem.playingCount));
        // The case without a reserve must allocate, which shows that the measurement does notice
        // growing storage.
        if (reserve) Assert.Equal(0, bytes);
        else Assert.True(bytes > 0);
    }
}
