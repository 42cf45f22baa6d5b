/*
 * Turns a clip name and a box size into a placed trigger volume; Read vets the name's form, and
 * Build passes it on to the component that plays it.
 */
using System.Numerics;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>An invisible "PlaySound" box that plays a clip when the ball rolls in.</summary>
internal sealed class SoundElement : IKitElement
{
    private sealed record Settings(string Sound, Vector3 Size);

    public string Type => "sound";

    public object Read(JsonNode n)
    {
        var sound = n.Require("sound");
        string name = sound.AsString();
        // Only the form is tested, not whether the clip exists: "FX/../pop" fails.
        if (name.Length == 0 || name.Contains("..", StringComparison.Ordinal)) throw sound.Fault($"\"{name}\" is not a clip name such as \"FX/ZapSplat/pop\"");
        return new Settings(name, n.Vector3("size", new Vector3(0.5f, 0.2f, 0.5f)));
    }

    public void Build(CourseBuildContext ctx, ElementSpec spec)
    {
        var s = (Settings)spec.Settings;
        var o = ctx.Placed("SoundTrigger", spec.Place, ctx.Elements, Fernhollow.Engine.Layers.Default, "PlaySound");
        // Raised by half its height so the box stands on the placement: 0.2 high spans 0 to 0.2.
        CourseBuildContext.Box(o, s.Size, new Vector3(0f, s.Size.Y / 2f, 0f), trigger: true);
        o.AddComponent<PlaySoundOnTrigger>().soundFilename = s.Sound;
    }
}
