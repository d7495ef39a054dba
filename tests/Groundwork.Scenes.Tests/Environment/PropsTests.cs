/*
 * Builds single props in an otherwise empty engine and measures the result in world space, with no
 * scene loaded. Trees are checked for height, fences for where their posts and rails lie, and
 * buildings for the side their door is on and the height of their roof. The tests find parts by
 * child name, such as "Trunk", "Post" or "Door", so renaming a part in Props breaks them.
 */
using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Scenes.Tests.Environment;

public class PropsTests
{
    /// <summary>
    /// Looks at direct children only and takes the top centre of each one's unit shape. Max throws
    /// on an empty sequence, so a prop without meshes fails instead of passing as height zero.
    /// </summary>
    private static float Top(SceneObject root) =>
        root.Transform.Children.Select(c => c.SceneObject.GetComponent<MeshRenderer>())
            .Where(r => r != null)
            .Max(r => Vector3.Transform(new Vector3(0f, 0.5f, 0f), r.Transform.LocalToWorld).Y);

    [Theory]
    [InlineData(Props.TreeKind.Conifer, 6f)]
    [InlineData(Props.TreeKind.Conifer, 12f)]
    [InlineData(Props.TreeKind.Broadleaf, 6f)]
    [InlineData(Props.TreeKind.Broadleaf, 12f)]
    public void A_tree_stands_on_the_ground_about_as_tall_as_asked(Props.TreeKind kind, float height)
    {
        using var engine = new Engine();

        var tree = Props.Tree(engine, new Vector3(5f, 0f, 5f), height, kind);

        var trunk = tree.Transform.Find("Trunk");
        Assert.Equal(0f, Vector3.Transform(new Vector3(0f, -0.5f, 0f), trunk.LocalToWorld).Y, 3);
        // Allows 15% either way: a tree asked for at 12 may reach from 10.2 to 13.8.
        Assert.InRange(Top(tree), height * 0.85f, height * 1.15f);
    }

    [Theory]
    [InlineData(0f, 0f, 20f, 0f)]
    [InlineData(0f, 0f, 0f, 20f)]
    [InlineData(10f, -5f, -6f, 7f)]
    public void A_fence_runs_from_its_start_to_its_end(float x0, float z0, float x1, float z1)
    {
        using var engine = new Engine();
        var from = new Vector3(x0, 0f, z0);
        var to = new Vector3(x1, 0f, z1);

        var fence = Props.Fence(engine, from, to);

        // First and Last below rely on the posts being added in order from start to end. Height is
        // dropped so that distances are measured on the ground.
        var posts = fence.Transform.Children.Where(c => c.Name == "Post").Select(c => c.Position with { Y = 0f }).ToList();
        Assert.True(Vector3.Distance(from, posts.First()) < 1e-3f);
        Assert.True(Vector3.Distance(to, posts.Last()) < 1e-3f);
        Assert.All(fence.Transform.Children.Where(c => c.Name == "Rail"),
            rail => Assert.True(Vector3.Distance((from + to) / 2f, rail.Position with { Y = 0f }) < 1e-3f));
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    public void A_buildings_door_faces_its_forward(float yaw, float fx, float fz)
    {
        using var engine = new Engine();

        var building = Props.Building(engine, new Vector3(30f, 0f, 30f), new Vector3(10f, 6f, 8f), Color.White, Color.Red, yawDegrees: yaw);

        var door = building.Transform.Find("Door").Position - building.Transform.Position;
        // Above 0.99 the door's direction is within about 8° of the expected one; yaw 90 must turn
        // it from +Z to +X.
        Assert.True(Vector3.Dot(Vector3.Normalize(door with { Y = 0f }), new Vector3(fx, 0f, fz)) > 0.99f);
    }

    [Fact]
    public void A_pitched_roof_rises_above_the_walls()
    {
        using var engine = new Engine();

        var house = Props.Building(engine, Vector3.Zero, new Vector3(10f, 6f, 8f), Color.White, Color.Red, Props.RoofKind.Pitched);

        // Half the span above the wall top, as a 45° roof should be.
        var roof = house.Transform.Find("Roof");
        // Samples the edge where the roof box's +X and +Y faces meet, which is uppermost once the
        // box is turned 45°. Walls of 6 plus half the 10 span put the ridge near 11.
        float ridge = Vector3.Transform(new Vector3(0.5f, 0.5f, 0f), roof.LocalToWorld).Y;
        Assert.InRange(ridge, 6f + 4.5f, 6f + 6f);
    }
}
