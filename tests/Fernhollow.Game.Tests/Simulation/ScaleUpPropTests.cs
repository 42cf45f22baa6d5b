/*
 * Checks that the static demoMode flag shows a prop at full scale at once and is cleared when its
 * host is disposed, so that a prop in the next world starts at zero scale and grows.
 */
using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Game.Tests.Simulation;

public sealed class ScaleUpPropTests
{
    [Fact]
    public void Demo_mode_ends_with_the_world_that_turned_it_on_so_the_next_worlds_props_grow_in()
    {
        using (var still = new HeadlessHost())
        {
            // A still's world, without a course loader: the props appear at once.
            ScaleUpProp.demoMode = true;
            var shown = new SceneObject("Prop").AddComponent<ScaleUpProp>();
            Assert.Equal(Vector3.One, shown.Transform.LocalScale);
        }
        // Read after the block, because disposing the host ends the mode.
        Assert.False(ScaleUpProp.demoMode);

        using var game = new HeadlessHost();
        var prop = new SceneObject("Prop").AddComponent<ScaleUpProp>();
        Assert.Equal(Vector3.Zero, prop.Transform.LocalScale);
        game.Seconds(1f);
        Assert.Equal(Vector3.One, prop.Transform.LocalScale);
    }
}
