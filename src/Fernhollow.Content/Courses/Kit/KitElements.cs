/*
 * Holds one shared instance per element type, so an element must keep no state from one placement
 * to the next.
 */
namespace Fernhollow.Content.Courses;

/// <summary>Every element type a course file may place, by its "type" name.</summary>
internal static class KitElements
{
    /// <summary>
    /// Lookup is case-sensitive. Two elements with the same Type would make ToDictionary throw on
    /// first use, so classes listed more than once take an argument that changes their Type.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, IKitElement> ByType = new IKitElement[]
    {
        new BumperElement(), new BeltElement(), new SpeedPadElement(false), new SpeedPadElement(true), new FanElement(),
        new PipeElement(), new LoopElement(), new WindmillElement(), new RampElement(),
        new ObstacleElement("block"), new ObstacleElement("post"), new ObstacleElement("rock"),
        new TreeElement(), new PropElement(), new PlatformElement(), new UfoElement(), new BanditElement(), new SoundElement(),
    }.ToDictionary(e => e.Type, StringComparer.Ordinal);
}
