namespace FHW;

/// <summary>One sent taunt: the picture, how long its button was held (the bubble's size) and the game clock at its release, in seconds.</summary>
public sealed class TauntBubble
{
    public int _tauntIndex;
    public float _tauntPower;
    public float _tauntTime;

    public TauntBubble()
    {
    }

    public TauntBubble(int tauntIndex, float tauntPower, float tauntTime)
    {
        _tauntIndex = tauntIndex;
        _tauntPower = tauntPower;
        _tauntTime = tauntTime;
    }
}
