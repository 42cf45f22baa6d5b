/*
 * Checks SoundController, which plays an effect by making a child object with its own AudioSource
 * and removes it once the sound is over. The constructor registers two silent clips of known
 * length, so the tests can count frames at 0.02 s each and say when an effect must still be there
 * and when it must be gone. Effects and OnlyEffect read the result from the controller's children.
 * Mute state, the stored switch and the queued pair are checked in the same way.
 */
using Fernhollow.Engine;

namespace Fernhollow.Game.Tests.Presentation;

public sealed class SoundControllerTests : IDisposable
{
    private const string Pop = "FX/ZapSplat/pop";     // 0.1 s
    private const string Whoosh = "FX/whoosh";        // 0.5 s
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameRate = 50 });

    public SoundControllerTests()
    {
        // Clips are registered under "Sounds/" plus the name, while the controller is given the
        // bare name; without the prefix here the lookup would miss. At 44,100 samples a second,
        // 4,410 samples last 0.1 s.
        _host.World.Resources.Register("Sounds/" + Pop, new AudioClip(Pop, new float[4410]));
        _host.World.Resources.Register("Sounds/" + Whoosh, new AudioClip(Whoosh, new float[22050]));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// No frame is run here, so the tests also rely on a controller being usable straight after
    /// AddComponent.
    /// </summary>
    private static SoundController NewController() => new SceneObject("SoundController").AddComponent<SoundController>();

    /// <summary>
    /// Destroyed objects are filtered out by Exists. The children's order is kept, which lets a
    /// test take the last entry as the newest effect.
    /// </summary>
    private static List<SceneObject> Effects(SoundController c) => c.Transform.Children.Select(t => t.SceneObject).Where(o => o.Exists).ToList();

    private static AudioSource OnlyEffect(SoundController c) => Assert.Single(Effects(c)).GetComponent<AudioSource>()!;

    [Fact]
    public void AnEffectIsAChildNamedAfterTheClipRemovedInTheFrameAfterItEnds()
    {
        var c = NewController();
        c.PlayAudioClip(Pop, 0f);
        var source = OnlyEffect(c);
        Assert.Equal(Pop, source.SceneObject.Name);
        Assert.Same(_host.World.Resources.Load<AudioClip>("Sounds/" + Pop), source.Clip);
        Assert.True(source.IsPlaying);

        _host.Frames(4); // 0.08 s
        Assert.Single(Effects(c));
        _host.Frames(2); // past 0.1 s: finished, destroyed at the end of that frame
        Assert.False(source.Exists);
        Assert.Empty(Effects(c));
    }

    [Fact]
    public void ADelayedEffectCountsAsPlayingAndIsKeptThroughItsDelay()
    {
        var c = NewController();
        c.PlayAudioClip(Pop, 0.5f);
        var source = OnlyEffect(c);
        Assert.True(source.IsDelayed);
        // The clip should sound from 0.5 s to 0.6 s. At 0.56 s it must still be there, and at 0.66
        // s it must be gone, so the clean-up has to count the delay as part of the effect's life.
        _host.Seconds(0.56f);
        Assert.True(source.Exists);
        Assert.True(source.IsPlaying);
        _host.Seconds(0.1f);
        Assert.False(source.Exists);
    }

    public static TheoryData<string, float, float, bool> Overloads => new()
    {
        // operation, expected pitch, expected volume, delayed
        { "pitch", 1.3f, 1f, false },
        { "pitch delayed", 0.7f, 1f, true },
        { "pitch volume", 1.2f, 0.2f, false },
        { "pitch volume delayed", 1.2f, 0.3f, true },
        { "volume", 1f, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Overloads))]
    public void PitchVolumeAndDelayReachTheAudioSource(string operation, float pitch, float volume, bool delayed)
    {
        var c = NewController();
        float delay = delayed ? 0.25f : 0f;
        switch (operation)
        {
            // The overloads differ just in their number of floats: one is a delay, two are pitch
            // and delay, three are pitch, volume and delay. Swapped arguments would still compile,
            // so the pitch and volume checks below are what catches them.
            case "pitch" or "pitch delayed": c.PlayAudioClip(Whoosh, pitch, delay); break;
            case "pitch volume" or "pitch volume delayed": c.PlayAudioClip(Whoosh, pitch, volume, delay); break;
            default: c.PlayAudioClipWithVolume(Whoosh, volume); break;
        }
        var source = OnlyEffect(c);
        Assert.Equal(pitch, source.Pitch);
        Assert.Equal(volume, source.Volume);
        Assert.Equal(delayed, source.IsDelayed);
        // Finishes after its delay plus the clip's length over its pitch.
        _host.Seconds(delay + 0.5f / pitch + 0.06f);
        // At pitch 1.3 the wait is 0.5 / 1.3 + 0.06, about 0.44 s, which is less than the clip's
        // plain 0.5 s. Clean-up that ignored pitch would fail here.
        Assert.False(source.Exists);
    }

    [Fact]
    public void RandomPitchIsDrawnWithinTheGivenAmount()
    {
        var c = NewController();
        var pitches = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            c.PlayAudioClipWithRandomPitch(Pop, 0.2f, 0f);
            // No frame runs between the calls, so earlier effects stay and the last child is the
            // one just made.
            pitches.Add(Effects(c)[^1].GetComponent<AudioSource>()!.Pitch);
        }
        Assert.All(pitches, p => Assert.InRange(p, 0.8f, 1.2f));
        // The allowed range is 0.4 wide, from 0.8 to 1.2. Forty even draws would almost surely
        // span more than half of it, while a constant pitch would give a spread of 0.
        Assert.True(pitches.Max() - pitches.Min() > 0.2f, "the pitches should spread over the range");
    }

    [Theory]
    [InlineData("delay", "Sound:FX/noSuchClipdoesnt exist")]
    [InlineData("pitch", "Sound:FX/noSuchClipdoesnt exist")]
    [InlineData("volume", "Sound:FX/noSuchClipdoesnt exist")]
    [InlineData("random", "Sound:FX/noSuchClip doesnt exist")]
    public void AMissingClipLogsAndCreatesNothing(string operation, string line)
    {
        var c = NewController();
        const string missing = "FX/noSuchClip";
        switch (operation)
        {
            case "delay": c.PlayAudioClip(missing, 0f); break;
            case "pitch": c.PlayAudioClip(missing, 1f, 0f); break;
            case "volume": c.PlayAudioClipWithVolume(missing, 1f); break;
            default: c.PlayAudioClipWithRandomPitch(missing, 0.1f, 0f); break;
        }
        // LogTexts is searched for a whole equal line, not for a part of one, so the expected text
        // must match to the character. The random-pitch message has a space before "doesnt".
        Assert.Contains(line, _host.LogTexts);
        Assert.Empty(Effects(c));
    }

    [Fact]
    public void WhileMutedNothingStartsAndUnmutingDoesNotResumeIt()
    {
        var c = NewController();
        c.PlayAudioClip(Whoosh, 0f);
        c.Mute();
        Assert.True(c.isMuted);
        Assert.Contains("stop all sound clips", _host.LogTexts);
        c.PlayAudioClip(Pop, 0f);
        c.PlayAudioClipWithRandomPitch(Pop, 0.1f, 0f);
        c.PlayQueued(Pop, Whoosh);
        // A missing clip asked for while muted must leave no "doesnt exist" line, so the mute test
        // has to come before that message.
        c.PlayAudioClip("FX/noSuchClip", 0f);
        _host.Frame();
        Assert.Empty(Effects(c));
        Assert.DoesNotContain(_host.LogTexts, t => t.Contains("doesnt exist"));

        c.Unmute();
        // Sounds asked for while muted are dropped, not put off: three frames after unmuting there
        // is still nothing, and a new request works at once.
        _host.Frames(3);
        Assert.Empty(Effects(c));
        c.PlayAudioClip(Pop, 0f);
        Assert.Single(Effects(c));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void TheStoredSoundEffectsSwitchMutesANewController(int? sfxOn, bool muted)
    {
        // The switch is written before the controller is made, since the test is about what a new
        // one reads. Null leaves the store without a value, which has to count as switched on.
        if (sfxOn is { } v) Platform.DeviceStore.SetInt("SFX_ON", v);
        var c = NewController();
        Assert.Equal(muted, c.isMuted);
        c.PlayAudioClip(Pop, 0f);
        Assert.Equal(muted ? 0 : 1, Effects(c).Count);
    }

    [Fact]
    public void ToggleMuteStopsEffectsAndSetsTheListenerVolume()
    {
        var c = NewController();
        c.PlayAudioClip(Whoosh, 0f);
        c.ToggleMute();
        Assert.True(c.isMuted);
        Assert.Equal(0f, AudioListener.Volume);
        // The stopped effect is counted after a frame, because destruction takes effect at the end
        // of one.
        _host.Frame();
        Assert.Empty(Effects(c));
        c.ToggleMute();
        Assert.False(c.isMuted);
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void AQueuedPairPlaysTheSecondInTheFrameAfterTheFirstEndsAndKeepsItWhileItWaits()
    {
        var c = NewController();
        c.PlayQueued(Pop, Whoosh);
        // Both sources are kept in locals because the controller clears queuedTrack1 and
        // queuedTrack2 once the second sound starts.
        var first = c.queuedTrack1!;
        var second = c.queuedTrack2!;
        Assert.Equal(new[] { Pop, Whoosh }, Effects(c).Select(o => o.Name));
        Assert.True(first.IsPlaying);
        Assert.False(second.IsPlaying);

        // The first (0.1 s) ends during frame 6 at 50 frames a second; until then the second waits, kept.
        _host.Frames(5);
        Assert.True(first.IsPlaying);
        Assert.False(second.IsPlaying);
        // The second source is silent while it waits, just like a finished effect, so the clean-up
        // must pass over it or the pair would lose its second sound.
        Assert.True(second.Exists);
        // One frame does the whole handover: the first has ended and is removed, the second
        // starts, and both fields become null.
        _host.Frame();
        Assert.True(second.IsPlaying);
        Assert.Null(c.queuedTrack1);
        Assert.Null(c.queuedTrack2);
        Assert.False(first.Exists);

        _host.Seconds(0.52f);
        Assert.False(second.Exists);
    }

    [Fact]
    public void AQueuedPairWithAMissingClipLogsTheFirstMissingAndPlaysNothing()
    {
        var c = NewController();
        // The first clip exists and the second does not. A pair is all or nothing, so the good
        // clip must not play alone.
        c.PlayQueued(Pop, "FX/gone");
        Assert.Contains("Sound:FX/gonedoesnt exist", _host.LogTexts);
        Assert.Empty(Effects(c));
        Assert.Null(c.queuedTrack1);
    }

    [Fact]
    public void OneControllerOnlyAndTheInstanceIsClearedWithTheWorld()
    {
        var first = NewController();
        var second = NewController();
        _host.Frame();
        Assert.Same(first, SoundController.instance);
        Assert.False(second.Exists);
        // Dispose runs again when xUnit disposes of the test, so HeadlessHost has to bear a second
        // call.
        _host.Dispose();
        Assert.Null(SoundController.instance);
    }
}
