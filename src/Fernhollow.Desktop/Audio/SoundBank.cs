using Fernhollow.Engine;
using Raylib_cs;

namespace Fernhollow.Desktop.Audio;

/// <summary>One raylib sound per engine clip, made from the clip's samples the first time it plays.</summary>
internal sealed class SoundBank : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);

    public int Count => _sounds.Count;

    /// <summary>The clip's sound; check <see cref="Raylib.IsSoundValid"/> before aliasing it.</summary>
    public unsafe Sound Get(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* p = pcm) // raylib copies the samples
        {
            sound = Raylib.LoadSoundFromWave(new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = p,
            });
        }
        _sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
    }
}
