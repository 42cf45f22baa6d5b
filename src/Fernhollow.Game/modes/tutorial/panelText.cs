namespace FHW;

/// <summary>The tutorial's speech texts: 0 to 4 go in the top panel, 5 to 8 in the bottom one beside the guide.</summary>
public enum panelText
{
    aim = 0,
    liftFinger = 1,
    tryLowShots = 2,
    acorn = 3,
    zoom = 4,
    welcome = 5,
    intro = 6,
    camera = 7,
    wellDoneText = 8,
}
