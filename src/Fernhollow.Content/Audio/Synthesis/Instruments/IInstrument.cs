namespace Fernhollow.Content.Audio.Synthesis;

/// <summary>Something that plays a note: a frequency held for a time, returned with its natural ring or release.</summary>
public interface IInstrument
{
    SampleBuffer Render(float frequency, float seconds);
}
