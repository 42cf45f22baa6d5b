using Fernhollow.Content.Audio;
using Fernhollow.Engine;

namespace Fernhollow.Content.Tests.Audio;

/// <summary>
/// Writes every clip as a WAV file, to listen to what the synthesis makes: set FERNHOLLOW_SOUND_DUMP to a
/// folder and run this test. Without the variable it writes to a temporary folder and reads the files back.
/// </summary>
public sealed class SoundDump
{
    [Fact]
    public void EveryClipWritesAsAWavFileOfItsLength()
    {
        var keep = System.Environment.GetEnvironmentVariable("FERNHOLLOW_SOUND_DUMP");
        var folder = keep ?? Directory.CreateTempSubdirectory("fernhollow-sounds-").FullName;
        try
        {
            var registry = new ResourceRegistry();
            SoundContent.Register(registry);
            foreach (var name in SoundContent.ClipNames)
            {
                var clip = registry.Load<AudioClip>(SoundContent.PathOf(name))!;
                var path = Path.Combine(folder, name.Replace('/', '_') + ".wav");
                WavFile.Write(path, clip);
                var bytes = File.ReadAllBytes(path);
                Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
                Assert.Equal(44 + clip.Samples.Length * 2, bytes.Length);
                Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
            }
        }
        finally
        {
            if (keep == null) Directory.Delete(folder, recursive: true);
        }
    }
}
