using System.Numerics;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Prefabs;

/// <summary>What a player sees of the machines' moving parts.</summary>
public class MachineLookTests
{
    /// <summary>The colour a renderer shows at a texture point: its texture tinted by its material.</summary>
    private static Color Look(MeshRenderer r)
    {
        var m = r.Material;
        var t = m.MainTexture?.Sample(0.3f, 0.3f) ?? Color.White;
        return new Color((byte)(t.R * m.Color.R / 255), (byte)(t.G * m.Color.G / 255), (byte)(t.B * m.Color.B / 255));
    }

    public static TheoryData<string, int> Buttons => new()
    {
        { "direct excavator", 1 }, { "direct excavator", 3 }, { "direct excavator", 5 }, { "direct excavator", 7 },
        { "physics excavator", 1 }, { "physics excavator", 3 }, { "physics excavator", 5 }, { "physics excavator", 7 },
        { "direct bulldozer", 1 }, { "direct bulldozer", 3 },
        { "grab excavator", 1 }, { "grab excavator", 3 }, { "grab excavator", 5 }, { "grab excavator", 7 },
        { "direct crane", 1 }, { "direct crane", 3 }, { "direct crane", 5 }, { "direct crane", 7 },
    };

    /// <summary>A held button lights its part with the renderer's rim only: the outline material goes on,
    /// with a rim width, and the part keeps the colour it had.</summary>
    [Theory]
    [MemberData(nameof(Buttons))]
    public void The_moved_part_keeps_its_colour_and_gets_the_rim(string machine, int value)
    {
        using var e = new Engine();
        Groundwork.Game.GameRuntime.Attach(e);
        Action press = null;
        Material outline = null;
        e.Build(() =>
        {
            switch (machine)
            {
                case "direct excavator":
                {
                    var arm = ExcavatorArm.Direct(e, Groundwork.Scenes.Prefabs.ExcavatorCarrier(e, Vector3.Zero));
                    var c = arm.Controller;
                    outline = c.toBeChangeWith;
                    press = () => { c.canvasButtonValue = value; c.changeMaterialToNew(); };
                    break;
                }
                case "physics excavator":
                {
                    var arm = ExcavatorArm.Physical(e, Groundwork.Scenes.Prefabs.ExcavatorCarrier(e, Vector3.Zero));
                    var c = arm.Controller;
                    outline = c.toBeChangeWith;
                    press = () => { c.canvasButtonValue = value; c.changeMaterialToNew(); };
                    break;
                }
                case "grab excavator":
                {
                    var c = ExcavatorGrab.Build(e, Groundwork.Scenes.Prefabs.ExcavatorCarrier(e, Vector3.Zero)).Controller;
                    outline = c.toBeChangeWith;
                    press = () => { c.canvasButtonValue = value; c.changeMaterialToNew(); };
                    break;
                }
                case "direct crane":
                {
                    var c = TruckCrane.Direct(e, Groundwork.Scenes.Prefabs.TruckCraneCarrier(e, Vector3.Zero)).Direct;
                    outline = c.materialToBeChangeWith;
                    press = () => { c.canvasButtonValue = value; c.changeMaterialToNew(); };
                    break;
                }
                default:
                {
                    var blade = BulldozerBlade.Direct(e, Groundwork.Scenes.Prefabs.Bulldozer(e, Vector3.Zero));
                    var c = blade.Controller;
                    outline = c.toBeChangeWith;
                    press = () => c.startRotating(value);
                    break;
                }
            }
        });
        e.Step(0.02f);
        var before = e.Rendering.MeshRenderers.ToDictionary(r => r, Look);
        press();
        var changed = e.Rendering.MeshRenderers.Where(r => ReferenceEquals(r.Material, outline)).ToList();
        // One part, or both outrigger feet.
        Assert.InRange(changed.Count, 1, 2);
        Assert.True(outline.GetFloat("_Outline") > 0f);
        foreach (var part in changed) Assert.Equal(before[part], Look(part));
    }

    /// <summary>The controllers scroll a belt's texture along v; the shoes must move with it and look
    /// the same across the belt.</summary>
    [Fact]
    public void Track_shoes_run_along_the_belt_with_the_texture_offset()
    {
        using var e = new Engine();
        VehicleParts carrier = null;
        e.Build(() => carrier = Groundwork.Scenes.Prefabs.ExcavatorCarrier(e, Vector3.Zero));
        var shoes = carrier.Part("TrackL Belt").GetComponent<MeshRenderer>().Material.MainTexture;
        Color At(float u, float v) => shoes.Sample(u * shoes.Tiling.X, v * shoes.Tiling.Y);
        // Shoes a quarter metre long on a 4.3 m belt: 17 edges between them along v, none across u.
        int edges = 0;
        for (int i = 1; i < 172; i++) if (At(0.5f, i / 172f) != At(0.5f, (i - 1) / 172f)) edges++;
        Assert.Equal(17, edges);
        for (int i = 0; i < 10; i++) Assert.Equal(At(0.05f, 0.33f), At(0.05f + i * 0.1f, 0.33f));
        // An offset of one shoe (an eighth of the texture) puts the next shoe where this one was.
        var here = (u: 0.5f * shoes.Tiling.X, v: 0.4f * shoes.Tiling.Y);
        Assert.NotEqual(shoes.Sample(here.u, here.v), shoes.Sample(here.u, here.v + 1f / 8f));
        Assert.Equal(shoes.Sample(here.u, here.v), shoes.Sample(here.u, here.v + 2f / 8f));
    }
}
