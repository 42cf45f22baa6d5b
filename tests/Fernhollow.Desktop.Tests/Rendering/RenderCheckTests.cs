/*
 * Draws RenderCheckScene in a hidden, off-screen host and checks the renderer in two ways: by the
 * colours of captured pictures and by the counters it keeps of its work. Picture tests mostly go
 * through Render, which builds, steps and captures in one call, then project world points to
 * pixels with PictureProbe. Counter tests hold the world and host open themselves, because they
 * change the scene between frames and compare counts before and after. Many picture checks compare
 * two places or two renders instead of exact colours, so moderate changes in lighting do not break
 * them.
 */
using System.Numerics;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Desktop.Rendering;
using Fernhollow.Engine;
using static Fernhollow.Desktop.Tests.Rendering.PictureProbe;

namespace Fernhollow.Desktop.Tests.Rendering;

public sealed class RenderCheckTests
{
    /// <summary>
    /// Picture size in pixels; the projections, mirrored positions and edge samples below depend on
    /// it.
    /// </summary>
    private const int W = 640, H = 360;

    /// <summary>A hidden host drawing <paramref name="world"/> off-screen, uncapped, silent, without multisampling.</summary>
    private static DesktopHost Host(World world) =>
        DesktopHost.Open(new DesktopHostSettings { Hidden = true, Offscreen = (W, H), TargetFps = 0, Audio = false, Antialiasing = false }, world);

    /// <summary>
    /// `change` runs after the scene is built and before the first frame, so the frames drawn
    /// already show it. The picture is captured before the host and the world are disposed on
    /// return; callers get the scene for its camera and positions, not to step it further.
    /// </summary>
    private static (Picture Picture, RenderCheckScene Scene) Render(Action<RenderCheckScene>? change = null, bool sunShadows = true)
    {
        Display.Require();
        using var world = new World(1);
        using var host = Host(world);
        host.Renderer.SunShadows = sunShadows;
        var scene = new RenderCheckScene(world);
        change?.Invoke(scene);
        for (int i = 0; i < 3; i++) host.Step(1f / 60f);
        scene.LabelBox = scene.LabelRect.ScreenRect; // read while the world lives
        return (host.Capture(), scene);
    }

    [SkippableFact]
    public void ObjectAtPlusXIsInTheRightHalfAndAboveTheTargetIsInTheUpperHalf()
    {
        var (pic, scene) = Render();
        Assert.Equal((W, H), (pic.Width, pic.Height));

        var (cx, cy) = PixelOf(pic, scene.Camera, RenderCheckScene.CubeAt);
        Assert.True(cx > W / 2, $"the +X cube projects to x={cx}");
        var cube = Around(pic, cx, cy);
        // Red has to be twice the other channels, which holds under varied light, and above 0.35,
        // so that a nearly black pixel cannot pass on its ratio.
        Assert.True(cube.X > 0.35f && cube.X > 2f * cube.Y && cube.X > 2f * cube.Z, $"no red cube at ({cx},{cy}): {cube}");
        // The same distance on the other side of the centre: a picture flipped left to right would
        // show the cube here.
        var mirrored = Around(pic, W - cx, cy);
        Assert.False(mirrored.X > 2f * mirrored.Y, $"a red cube also shows at the mirrored place: {mirrored}");

        var (ax, ay) = PixelOf(pic, scene.Camera, RenderCheckScene.AboveAt);
        // The camera looks straight at Target, which therefore lies in the middle of the picture;
        // a point right above it must land in a smaller row number.
        Assert.True(ay < H / 2, $"the object above the target projects to y={ay} from the top");
        var above = Around(pic, ax, ay);
        Assert.True(above.Z > 0.35f && above.Z > 2f * above.X, $"no blue ball at ({ax},{ay}): {above}");
        // The same row counted from the bottom, where the ball would be if the picture were upside
        // down.
        var flipped = Around(pic, ax, H - ay);
        Assert.False(flipped.Z > 2f * flipped.X, $"the blue ball also shows flipped: {flipped}");
    }

    [SkippableFact]
    public void SkyRunsFromItsBottomColourAtTheHorizonToItsTopColourOverhead()
    {
        var (pic, scene) = Render(s => s.Camera.Transform.Rotation = Rotations.Euler(-20, 0, 0)); // from 5° below the horizon to 45° above: all sky
        var top = Around(pic, W / 2, 3);
        // A point 100 m ahead and 0.3 m up is about 0.17° above the horizon, so the sample is of
        // the lowest part of the sky.
        var horizon = At(pic, scene.Camera, scene.Camera.Transform.Position + new Vector3(0, 0.3f, 100f));
        Assert.True(top.Z > top.X + 0.3f, $"the top of the sky is not blue: {top}");
        Assert.True(horizon.X > horizon.Z + 0.2f, $"the sky near the horizon is not the warm bottom colour: {horizon}");
        Assert.True(Vector3.Distance(horizon, Xyz(RenderCheckScene.SkyBottom)) < 0.2f, $"horizon {horizon}");
    }

    [SkippableFact]
    public void SkyIsShadedAgainOnlyWhenTheViewOrTheSkyChanges()
    {
        Display.Require();
        using var world = new World(1);
        using var host = Host(world);
        var scene = new RenderCheckScene(world);
        for (int i = 0; i < 3; i++) host.Step(1f / 60f);
        // Three frames with nothing changed cost one shading; the later two reuse it.
        Assert.Equal(1, host.Renderer.SkyShadeCount);
        var before = Around(host.Capture(), W / 2, 3);

        var red = new Vector4(0.9f, 0.1f, 0.1f, 1f);
        // The same material object is changed in place, so the renderer has to notice a new colour
        // and not just a new skybox.
        RenderWorld.Of(world).Settings.Skybox!.SetColor(SkyProperties.SkyTop, red);
        host.Step(1f / 60f);
        var after = Around(host.Capture(), W / 2, 3);
        Assert.Equal(2, host.Renderer.SkyShadeCount);
        Assert.True(after.X > before.X + 0.1f && after.Z < before.Z - 0.1f, $"a red sky top left the top of the picture at {after} (was {before})");

        scene.Camera.Transform.Rotation = Rotations.Euler(-20, 0, 0);
        // Two frames after one turn of the camera: the first shades the sky again, the second must
        // not, hence 3 and not 4.
        host.Step(1f / 60f);
        host.Step(1f / 60f);
        Assert.Equal(3, host.Renderer.SkyShadeCount);
    }

    [SkippableFact]
    public void MeshesOutOfViewAreSkippedAndOnesCutByTheEdgeAreDrawn()
    {
        Display.Require();
        using var world = new World(1);
        using var host = Host(world);
        var scene = new RenderCheckScene(world);
        host.Step(1f / 60f);
        // The baseline with everything in view; the counts below are compared with it, so the
        // scene can gain objects without changing the test.
        int all = host.Renderer.DrawCalls;

        var cam = scene.Camera.Transform;
        // The camera looks along its local +Z, and its local +X points to the right of the
        // picture.
        var forward = Vector3.Transform(Vector3.UnitZ, cam.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, cam.Rotation);
        // Three metres behind the camera. Exactly one draw call fewer shows that the cube, and
        // nothing else, was skipped.
        scene.Cube.Transform.Position = cam.Position - forward * 3f;
        host.Step(1f / 60f);
        Assert.Equal(all - 1, host.Renderer.DrawCalls);

        // Centre 0.3 m past the right edge of the picture at 10 m: the cube's left part shows.
        float halfWidth = 10f * MathF.Tan(scene.Camera.FieldOfView * Rotations.Deg2Rad * 0.5f) * W / H;
        // At 10 m the half height is 10·tan 25° ≈ 4.66 m and the half width, times 640/360, ≈ 8.29
        // m. The cube's centre goes to about 8.59 m and its left side to 8.09 m, just inside. A
        // test on the centre alone would wrongly skip it.
        scene.Cube.Transform.Position = cam.Position + forward * 10f + right * (halfWidth + 0.3f);
        host.Step(1f / 60f);
        Assert.Equal(all, host.Renderer.DrawCalls);
        var pic = host.Capture();
        var (_, y) = PixelOf(pic, scene.Camera, scene.Cube.Transform.Position);
        // The 5 by 5 sample around W - 3 covers the last five columns, 635 to 639, without being
        // clamped.
        var edge = Around(pic, W - 3, y);
        Assert.True(edge.X > 2f * edge.Y && edge.X > 2f * edge.Z, $"no red cube at the right edge: {edge}");
    }

    [SkippableFact]
    public void BlobShadowDarkensTheGroundUnderTheBall()
    {
        var (pic, scene) = Render();
        // 0.4 m from the centre is outside the ball's radius of 0.3 m, so the ball does not cover
        // it, yet inside the shadow's radius of 0.6 m. The second point, 3 m away, is well clear
        // of both.
        var beside = RenderCheckScene.BallAt with { Y = 0f, X = RenderCheckScene.BallAt.X - 0.4f };
        var away = RenderCheckScene.BallAt with { Y = 0f, X = RenderCheckScene.BallAt.X - 3f };
        float shaded = Brightness(At(pic, scene.Camera, beside));
        float open = Brightness(At(pic, scene.Camera, away));
        Assert.True(shaded < open - 0.08f, $"ground beside the ball {shaded:0.000} vs open ground {open:0.000}");

        // The control: with the blob switched off the same spot must match open ground, so the
        // darkness measured above came from the blob and not from the lighting.
        var (noShadow, scene2) = Render(s => s.Shadow.Enabled = false);
        float unshaded = Brightness(At(noShadow, scene2.Camera, beside));
        Assert.True(Math.Abs(unshaded - open) < 0.05f, $"without the shadow the ground there is {unshaded:0.000}, open ground {open:0.000}");
    }

    [SkippableFact]
    public void TheGroundOnAWallsShadowedSideIsDarkerThanOnItsSunlitSide()
    {
        // The sun shines from behind the wall (+Z) toward the camera, so the wall's shadow lies on the ground
        // in front of it, and the ground behind it, past the wall's top as the camera sees it, is in the sun.
        void Wall(RenderCheckScene s)
        {
            // Light falling at 50° from a 1.2 m high wall reaches 1.2 / tan 50° ≈ 1 m. From the
            // front face at z = 0.9 the shadow ends near z = -0.1, so z = 0.45 lies in it and z =
            // -1.6 is open ground. The wall spans x from -1.5 to 1.5, so x = 0.8 is well within
            // its width.
            s.Sun.Transform.Rotation = Rotations.Euler(50, 180, 0);
            RenderCheckScene.Wall(new Vector3(0f, 0f, 1f), new Vector3(3f, 1.2f, 0.2f));
        }
        var shadowed = new Vector3(0.8f, 0f, 0.45f);
        var sunlit = new Vector3(0.8f, 0f, 7f);
        var open = new Vector3(0.8f, 0f, -1.6f);
        var (pic, scene) = Render(Wall);
        float inShadow = Brightness(At(pic, scene.Camera, shadowed));
        float inSun = Brightness(At(pic, scene.Camera, sunlit));
        float inOpen = Brightness(At(pic, scene.Camera, open));
        Assert.True(inShadow < inSun - 0.08f, $"ground in the wall's shadow {inShadow:0.000}, on its sunlit side {inSun:0.000}, open {inOpen:0.000}");
        Assert.True(inShadow < inOpen - 0.08f, "the shadow is no darker than open ground in front of it");

        // The control for the shadow map: with it off, the spot in front of the wall must be as
        // bright as open ground.
        var (flat, flatScene) = Render(Wall, sunShadows: false);
        float unshadowed = Brightness(At(flat, flatScene.Camera, shadowed));
        Assert.True(Math.Abs(unshadowed - Brightness(At(flat, flatScene.Camera, open))) < 0.03f, $"without the shadow map the ground there is {unshadowed:0.000}");
    }

    [SkippableFact]
    public void TheShadowMapIsRedrawnOnlyForWhatMovesAndStillCastersAreDrawnOnlyWhenTheyChange()
    {
        Display.Require();
        using var world = new World(1);
        using var host = Host(world);
        var scene = new RenderCheckScene(world);
        var r = host.Renderer;
        for (int i = 0; i < 3; i++) host.Step(1f / 60f);
        // After three frames in which nothing moved, the map of still casters and the combined map
        // have each been drawn once.
        Assert.Equal((1, 1), (r.StillShadowDrawCount, r.ShadowDrawCount));

        scene.Camera.Transform.Rotation = Rotations.Euler(10, 5, 0); // the camera casts nothing
        host.Step(1f / 60f);
        Assert.Equal((1, 1), (r.StillShadowDrawCount, r.ShadowDrawCount));

        // A caster that moves leaves the still map (drawn once more without it) and is drawn over a copy of it each frame.
        scene.Cube.Transform.Position += new Vector3(0f, 0f, 0.5f);
        host.Step(1f / 60f);
        host.Step(1f / 60f);
        // The first frame draws the still map again without the cube and then the combined map;
        // the second draws only the combined map. That makes one more still draw and two more
        // combined ones.
        Assert.Equal((2, 3), (r.StillShadowDrawCount, r.ShadowDrawCount));
        // Once it has kept still a while it joins the still map again, and then nothing is drawn.
        for (int i = 0; i < SunShadowMap.SettleFrames + 2; i++) host.Step(1f / 60f);
        // How many combined draws were made while the cube settled depends on SettleFrames, so the
        // number is read here and only required to stop growing.
        int made = r.ShadowDrawCount;
        // The third still draw is the one that takes the cube back in.
        Assert.Equal(3, r.StillShadowDrawCount);
        host.Step(1f / 60f);
        Assert.Equal((3, made), (r.StillShadowDrawCount, r.ShadowDrawCount));

        // Turning the sun changes where shadows fall for still casters too, so both maps must be
        // drawn once more.
        scene.Sun.Transform.Rotation = Rotations.Euler(40, 20, 0);
        host.Step(1f / 60f);
        Assert.Equal((4, made + 1), (r.StillShadowDrawCount, r.ShadowDrawCount));
    }

    [SkippableFact]
    public void AMovingCastersShadowGoesWithItAndLeavesNoneWhereItWas()
    {
        Display.Require();
        using var world = new World(1);
        using var host = Host(world);
        var scene = new RenderCheckScene(world);
        scene.Sun.Transform.Rotation = Rotations.Euler(50, 180, 0);
        var wall = RenderCheckScene.Wall(new Vector3(0f, 0f, 1f), new Vector3(3f, 1.2f, 0.2f));
        var was = new Vector3(0.8f, 0f, 0.45f);
        // Six steps of -0.5 m move the wall by -3 m, and the shadowed point with it, from x = 0.8
        // to x = -2.2.
        var now = new Vector3(-2.2f, 0f, 0.45f);
        var open = new Vector3(0.8f, 0f, -1.6f);
        // The wall starts out as a still caster, so its shadow is in the still map before it
        // moves.
        for (int i = 0; i < 3; i++) host.Step(1f / 60f);
        var before = host.Capture();
        Assert.True(Brightness(At(before, scene.Camera, was)) < Brightness(At(before, scene.Camera, open)) - 0.08f, "no wall shadow to start with");

        // Moved a little each frame, it is drawn over the still map frame after frame.
        for (int i = 0; i < 6; i++)
        {
            wall.Transform.Position += new Vector3(-0.5f, 0f, 0f);
            host.Step(1f / 60f);
        }
        var pic = host.Capture();
        float atOld = Brightness(At(pic, scene.Camera, was)), atNew = Brightness(At(pic, scene.Camera, now)), inOpen = Brightness(At(pic, scene.Camera, open));
        // The old place must be as bright as open ground; a still map that kept the wall would
        // leave a dark patch here.
        Assert.True(Math.Abs(atOld - inOpen) < 0.03f, $"ground where the shadow was {atOld:0.000}, open ground {inOpen:0.000}");
        Assert.True(atNew < inOpen - 0.08f, $"ground in the shadow's new place {atNew:0.000}, open ground {inOpen:0.000}");
    }

    [SkippableFact]
    public void AMeshWhoseVerticesMoveIsRefreshedInPlaceAndOneWithNewTrianglesIsUploadedAnew()
    {
        Display.Require();
        using var world = new World(1);
        using var host = Host(world);
        var scene = new RenderCheckScene(world);
        host.Step(1f / 60f);
        var mesh = scene.Cube.GetComponent<MeshRenderer>()!.Mesh!;
        // Read after the first frame, when the visible meshes have been uploaded, so later growth
        // comes from the changes below.
        int uploads = host.Renderer.Meshes.UploadCount;

        // A posed golfer's way: new vertex positions every frame, the same triangles.
        var lift = new Vector3(0f, 1.5f, 0f);
        for (int frame = 1; frame <= 3; frame++)
        {
            // A new array each frame, with the vertices 0.5 m higher. The object's transform stays
            // where it was, so the cube can only appear higher if the vertex data reached the
            // graphics card.
            mesh.Vertices = mesh.Vertices.Select(v => v + lift / 3f).ToArray();
            host.Step(1f / 60f);
        }
        // No new upload and one refresh for each of the three frames.
        Assert.Equal(uploads, host.Renderer.Meshes.UploadCount);
        Assert.Equal(3, host.Renderer.Meshes.RefreshCount);
        var pic = host.Capture();
        var raised = At(pic, scene.Camera, RenderCheckScene.CubeAt + lift);
        Assert.True(raised.X > 0.35f && raised.X > 2f * raised.Y, $"no red cube where its vertices moved to: {raised}");
        // This is at y = 0.15, in the lower part of the cube's first place. The raised cube spans
        // y from 1.5 to 2.5, so red here would mean old vertices.
        var old = At(pic, scene.Camera, RenderCheckScene.CubeAt - new Vector3(0f, 0.35f, 0f));
        Assert.False(old.X > 2f * old.Y && old.X > 2f * old.Z, $"the cube is still drawn where it was: {old}");

        // The indices are equal to the old ones; setting them is enough to ask for a new upload.
        mesh.SetTriangles(mesh.GetTriangles(0).ToArray(), 0);
        host.Step(1f / 60f);
        Assert.Equal(uploads + 1, host.Renderer.Meshes.UploadCount);
    }

    [SkippableFact]
    public void UiLabelTextIsDrawnOverTheScene()
    {
        var (pic, scene) = Render();
        int withLabel = LabelPixels(pic, scene);
        Assert.True(withLabel > 200, $"only {withLabel} pixels of the label's colour in its box");

        // The control: exactly zero matches without text shows that nothing else in the box passes
        // the colour test, so the pixels counted above belong to the label.
        var (bare, scene2) = Render(s => s.Label.Text = "");
        Assert.Equal(0, LabelPixels(bare, scene2));
    }

    /// <summary>Pixels of (nearly) the label's green inside the label's box.</summary>
    private static int LabelPixels(Picture pic, RenderCheckScene scene)
    {
        // Taken from LabelBox, which was stored while the world was alive, and not from the
        // label's UIRect.
        var box = scene.LabelBox;
        int n = 0;
        for (int y = (int)box.Y; y < (int)box.YMax; y++)
            for (int x = (int)box.X; x < (int)box.XMax; x++)
            {
                // The box counts y from the bottom and the picture from the top, so the row is H -
                // 1 - y. Clamping keeps a box that reaches past the picture from indexing outside
                // it.
                var (r, g, b, _) = pic[Math.Clamp(x, 0, W - 1), Math.Clamp(H - 1 - y, 0, H - 1)];
                // The label's colour (0.1, 1, 0.2) is about (26, 255, 51) in bytes; the limits
                // leave room for letter edges blended with what lies behind them.
                if (g > 200 && r < 90 && b < 110) n++;
            }
        return n;
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}
