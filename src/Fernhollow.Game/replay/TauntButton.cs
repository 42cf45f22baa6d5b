namespace FHW;

/// <summary>One button of the taunt panel: pressing starts the hold of its taunt, letting go sends it.</summary>
public sealed class TauntButton : Fernhollow.Engine.Component
{
    public int _tauntIndex;

    public void OnButtonPress() => TauntBubbleController.instance?.StartButtonHold(_tauntIndex);

    public void OnButtonRelease() => TauntBubbleController.instance?.ReleaseButton();
}
