/*
 * Selects which band a StateVariableFilter keeps, from the low-passed SubtractiveVoice to
 * DrumVoice's default high-passed noise.
 */
namespace Fernhollow.Content.Audio.Synthesis;

public enum FilterMode
{
    LowPass,
    HighPass,
    BandPass,
}
