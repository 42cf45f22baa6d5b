/*
 * Assembles the windmill from a solid tower, a roof and trim that are only drawn, and a turning
 * group of four solid sails. Build works out the tower's size from the lane first, since the
 * piers, lintel and roof all derive from it. The sails hang on a separate child object so that
 * they can turn while the tower stands still.
 */
using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>
/// The windmill: a tower across the lane with a tunnel through its base, and four sails turning in front
/// of the tunnel that knock back a ball arriving at the wrong moment. Tower and sails are "Obstacle".
/// </summary>
internal sealed class WindmillElement : IKitElement
{
    private sealed record Settings(float SailsSpeed, float Tunnel, float Width);

    public string Type => "windmill";

    public object Read(JsonNode n) => new Settings(n.Float("sailsSpeed", 40f, -720f, 720f), n.Float("tunnel", 0.3f, 0.1f, 2f), n.Float("width", 0f, 0f, 6f));

    public void Build(CourseBuildContext ctx, ElementSpec spec)
    {
        var s = (Settings)spec.Settings;
        // A width of 0 means "not given": the lane width then comes from the track piece under the
        // placement, or is 1.2 off the track.
        float laneWidth = s.Width > 0f ? s.Width : spec.Place.OnTrack ? ctx.Track.Pieces[spec.Place.Piece].Spec.Width : 1.2f;
        // Half the tower's width, taken past the lane by one wall thickness on each side so no gap
        // is left beside it.
        float half = laneWidth / 2f + WallPiece.Thickness;
        float depth = 0.5f, height = 1f, tunnelHeight = 0.2f, t = s.Tunnel / 2f;
        var root = ctx.Placed("Windmill", spec.Place, ctx.Elements, Layers.Obstacle);

        var tower = new MeshComposer();
        // Width of each pier, from the tunnel's edge at t to the tower's edge at half; t must stay
        // below half for it to be positive.
        float side = half - t;
        foreach (float x in new[] { -(t + side / 2f), t + side / 2f })
            tower.Add(Primitives.Cube(1f), new Vector3(x, height / 2f, 0f), Quaternion.Identity, new Vector3(side, height, depth), Palette.White);
        // The lintel fills the space above the tunnel: 0.8 high and centred at 0.6, it spans 0.2
        // to 1.
        tower.Add(Primitives.Cube(1f), new Vector3(0f, (height + tunnelHeight) / 2f, 0f), Quaternion.Identity, new Vector3(2f * t, height - tunnelHeight, depth), Palette.White);
        CourseBuildContext.Render(root, tower.ToMesh("windmill tower"), KitMaterials.Wood);
        // Collides with the three blocks themselves, which leaves the tunnel open; a single box
        // round the tower would close it.
        CourseBuildContext.Solid(root, tower.ToCollisionMesh());

        var trim = new MeshComposer();
        trim.Add(PropMeshes.Cone(half * 1.05f, 0.6f, 4), new Vector3(0f, height, 0f), Rotations.Euler(0f, 45f, 0f), new Vector3(1f, 1f, depth / half * 1.2f), Palette.Red);
        trim.Add(Primitives.Cube(1f), new Vector3(0f, tunnelHeight + 0.02f, -depth / 2f - 0.005f), Quaternion.Identity, new Vector3(2f * t + 0.06f, 0.04f, 0.01f), Palette.WoodDark);
        trim.Add(Primitives.Cube(1f), new Vector3(0f, 0.62f, -depth / 2f - 0.005f), Quaternion.Identity, new Vector3(0.16f, 0.2f, 0.01f), Palette.Blue);
        var roof = CourseBuildContext.Child("Roof", root.Transform);
        roof.Transform.SetPositionAndRotation(root.Transform.Position, root.Transform.Rotation);
        CourseBuildContext.Render(roof, trim.ToMesh("windmill roof"), KitMaterials.Wood);

        // The sails turn about their own y axis, which points down the lane.
        var forward = root.Transform.Forward;
        var sails = CourseBuildContext.Child("Sails", root.Transform, Layers.Obstacle);
        // The hub sits 0.62 up and 0.05 clear of the front face, which lies at -depth / 2, so the
        // blades pass before the wall instead of through it.
        sails.Transform.SetPositionAndRotation(root.Transform.Position + new Vector3(0f, 0.62f, 0f) - forward * (depth / 2f + 0.05f),
            Rotations.LookRotation(Vector3.UnitY, forward));
        var hub = new MeshComposer();
        hub.Add(Primitives.Cylinder(0.06f, 0.06f, 14), Vector3.Zero, Quaternion.Identity, Vector3.One, Palette.WoodDark);
        CourseBuildContext.Render(sails, hub.ToMesh("hub"), KitMaterials.Wood);
        for (int i = 0; i < 4; i++)
        {
            var blade = CourseBuildContext.Child($"Sail {i}", sails.Transform, Layers.Obstacle);
            // Quarter turns about the shared axis: 0, 90, 180 and 270 degrees.
            blade.Transform.LocalRotation = Rotations.Euler(0f, i * 90f, 0f);
            var m = new MeshComposer();
            m.Add(Primitives.Cube(1f), new Vector3(0.36f, 0f, 0f), Quaternion.Identity, new Vector3(0.6f, 0.03f, 0.04f), Palette.WoodDark);
            m.Add(Primitives.Cube(1f), new Vector3(0.4f, 0f, 0.07f), Quaternion.Identity, new Vector3(0.5f, 0.02f, 0.13f), Palette.WoodLight);
            CourseBuildContext.Render(blade, m.ToMesh("sail"), KitMaterials.Wood);
            // One box covers spar and panel. It reaches from 0.06, the hub's rim, to 0.68, more
            // than the axis height of 0.62, so a blade at its lowest sweeps right down to the
            // windmill's base level.
            CourseBuildContext.Box(blade, new Vector3(0.62f, 0.05f, 0.2f), new Vector3(0.37f, 0f, 0.04f), trigger: false);
        }
        // Only the parent gets the component; the blades are its children and keep their spacing
        // as it turns.
        sails.AddComponent<WindmillSailsRotate>().sailsSpeed = s.SailsSpeed;
    }
}
