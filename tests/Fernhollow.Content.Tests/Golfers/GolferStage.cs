/*
 * Sets up the world that golfer tests share: a host, the registered golfer content, the services
 * with the character factory, and a stand that serves as parent. The constructor's order matters,
 * since content goes into the host's resources and the factory comes from the content.
 */
using Fernhollow.Content.Golfers;
using Fernhollow.Engine;

namespace Fernhollow.Content.Tests.Golfers;

/// <summary>A headless world with the golfer content and services, and a stand to build golfers on.</summary>
internal sealed class GolferStage : IDisposable
{
    public GolferStage(int seed = 1)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { Seed = seed });
        Content = GolferContent.Register(Host.World.Resources);
        Factory = Content.AddServices(new SceneObject("Services").Transform);
        Stand = new SceneObject("Stand").Transform;
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public GolferContent Content { get; }
    public CharacterFactory Factory { get; }
    public Transform Stand { get; }

    public static CharacterConfig Loadout(string golfer = "GOLF_YETI", string skin = "HH0", string ball = "ORANGE_BALL",
        string club = "BLUE_PUTTER_CLUB", string hat = "NO_HAT", string costume = "NO_COSTUME") =>
        new(golfer, skin, ball, club, hat, costume);

    /// <summary>
    /// Runs one frame before returning, so tests see the golfer after its first update. The factory
    /// can return null when no template is left; a test expecting that calls Factory itself.
    /// </summary>
    public Character Build(CharacterConfig config)
    {
        var c = Factory.CreateCharacter(config, Stand)!;
        Host.Frame();
        return c;
    }

    public Material? Material(string path) => Host.World.Resources.Load<Material>(path);

    public IEnumerable<string> Warnings => Host.LogLines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    public void Dispose() => Host.Dispose();
}
