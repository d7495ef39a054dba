/*
 * Builds the level that the hub tests play in and gives them short ways to run it and read its
 * state. Load has LevelFixture create the level and passes Build as the configuration step, which
 * adds the hub and fills its truck, wheelbarrow and excavator records; one frame then runs before
 * the test gets control. The objects that Build makes are kept in fields so that tests can change
 * or inspect them. Disposing the fixture disposes the level beneath it.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.level;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.hub;

/// <summary>
/// A small level with an operation hub: the vehicle of slot 0 carries three load pieces and a load
/// shape and has a real dump truck controller to raise the bed events; the wheelbarrow record has its
/// two load pieces, ground piles for two emptyings, a body and a button. Each record has a dust object,
/// and the hub two objectives to show and two to hide.
/// </summary>
internal sealed class HubFixture : IDisposable
{
    public const float Dt = 0.02f;

    public LevelFixture F;
    public vehiclesFuntionalityControllerScript Hub;
    public dumpTruckControllerScript Truck;
    public SceneObject Vehicle => F.C.controllers[0];
    public SceneObject Control7 => F.C.controls[7];
    public SceneObject[] Pieces, BedButtons, ToShow, ToHide, BarrowLoad, GroundPiles;
    public SceneObject Pile, TruckDust, BarrowPile, Chassis, EmptyButton, BarrowDust;
    public SceneObject CrushedPile, BucketPile, BucketDust, DropPoint;

    /// <summary>
    /// Reads through Hub at each use, so a change made by a test lands in the record that the hub
    /// itself works with.
    /// </summary>
    public vehiclesFuntionalityControllerScript.dumperTruckFuntionality TruckRecord => Hub.dumperTruckFuntionalityObjects;
    public vehiclesFuntionalityControllerScript.wheelBarrowFunctionality BarrowRecord => Hub.wheelBarrowFunctionalityObjects;

    /// <summary>
    /// Without slots the level uses slot 0 alone. Three controllers are requested because Build
    /// takes the truck from index 0 and the wheelbarrow from index 2.
    /// </summary>
    public static HubFixture Load(int[] slots = null, int objectives = 2)
    {
        var h = new HubFixture();
        h.F = LevelFixture.Load(3, slots ?? new[] { 0 }, taskCount: 3, configure: c => h.Build(c, objectives));
        h.F.Frames(1);
        return h;
    }

    /// <summary>
    /// Makes an object that starts switched off, so that a test can tell when the hub switches it
    /// on.
    /// </summary>
    private static SceneObject Hidden(Engine e, string name, SceneObject parent = null)
    {
        var o = e.CreateObject(name, parent);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Has to work from the controller it is given, since F is assigned only after
    /// LevelFixture.Load has returned.
    /// </summary>
    private void Build(GameControllerScript c, int objectives)
    {
        var e = c.Engine;
        var vehicle = c.controllers[0];
        Hub = e.CreateObject("hub").AddComponent<vehiclesFuntionalityControllerScript>();

        var bed = e.CreateObject("bedPivot", vehicle);
        Pieces = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            Pieces[i] = e.CreateObject("loadPiece" + i, bed);
            // The pieces sit at z = -1, 0 and 1 with boxes 0.4 wide, so they do not touch. They
            // get no body here; gaining one is how a test sees that a piece was let go.
            Pieces[i].Transform.LocalPosition = new Vector3(0, 2f, -1f + i);
            Pieces[i].AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        }
        Pile = e.CreateObject("loadShape", vehicle);
        // Starts exactly at the rest angle, so any turn that a test measures comes from the hub.
        Pile.Transform.LocalEulerAngles = vehiclesFuntionalityControllerScript.PileRestEuler;
        TruckDust = Hidden(e, "truckDust", vehicle);
        // The order counts: index 0 is bed up and index 1 is bed down.
        BedButtons = new[] { Hidden(e, "bedUp"), Hidden(e, "bedDown") };
        var t = Hub.dumperTruckFuntionalityObjects;
        t.crushPileInDumperTruck = Pieces;
        t.dumperTruckControllerButtons = BedButtons;
        t.dumperTruckPile = Pile;
        t.dumperTruckParticleSystem = TruckDust;
        t.makeCrushPileOnGroundParentNull = true;
        t.updateInfoPanel = true;

        Truck = e.CreateObject("truckOperation", vehicle).AddComponent<dumpTruckControllerScript>();
        Truck.truckPlatform = bed;
        Truck.truckPlatformDoor = e.CreateObject("tailgatePivot", bed);

        var w = Hub.wheelBarrowFunctionalityObjects;
        w.wheelBarrowPlayer = c.controllers[2];
        Chassis = e.CreateObject("barrowBody", c.controllers[2]);
        BarrowPile = e.CreateObject("barrowLoadShape", Chassis);
        BarrowPile.Transform.LocalEulerAngles = vehiclesFuntionalityControllerScript.BarrowPileRestEuler;
        BarrowLoad = new[] { e.CreateObject("barrowLoad0", Chassis), e.CreateObject("barrowLoad1", Chassis) };
        // Two load pieces times two emptyings make four piles.
        GroundPiles = Enumerable.Range(0, 4).Select(i => Hidden(e, "groundPile" + i, c.controllers[2])).ToArray();
        EmptyButton = Hidden(e, "emptyBarrow");
        BarrowDust = Hidden(e, "barrowDust");
        w.wheelBarrowChasis = Chassis;
        w.wheelBarrowPile = BarrowPile;
        w.crushPileInWheelBarrow = BarrowLoad;
        w.crushPileOnGround = GroundPiles;
        w.wheelBarrowMakeEmptyButton = EmptyButton;
        w.wheelBarrowParticleSystem = BarrowDust;

        var x = Hub.excavatorFunctionalityObjects;
        BucketPile = e.CreateObject("bucketPile");
        CrushedPile = e.CreateObject("crushedPile");
        // The pile to be copied is kept far below the level, so a copy at the drop point cannot be
        // mistaken for it.
        CrushedPile.Transform.Position = new Vector3(0, -50, 0);
        DropPoint = e.CreateObject("dropPoint");
        DropPoint.Transform.Position = new Vector3(4, 1, 9);
        BucketDust = Hidden(e, "bucketDust");
        x.crushPileExcavatorBucket = BucketPile;
        x.crushPileToInstantiate = CrushedPile;
        x.crushPileInstantiationPoint = DropPoint.Transform;
        x.excavatorParticleSystem = BucketDust;

        // With objectives set to 0 both arrays are empty rather than null.
        ToShow = Enumerable.Range(0, objectives).Select(i => Hidden(e, "nextObjective" + i)).ToArray();
        ToHide = Enumerable.Range(0, objectives).Select(i => e.CreateObject("thisObjective" + i)).ToArray();
        Hub.toActivateObjective = ToShow;
        Hub.toDeactivateObjective = ToHide;
    }

    public double Now => F.Engine.Time.Now;
    /// <summary>
    /// Rounded because a quotient such as 0.14 / 0.02 may come out just under 7 in floating point,
    /// and cutting it off would lose a step.
    /// </summary>
    public void Run(float seconds) => F.Engine.Run((int)MathF.Round(seconds / Dt), Dt);
    /// <summary>
    /// Reads the pending call that will close the panel, not the panel itself, so it is true for as
    /// long as that call is waiting.
    /// </summary>
    public bool PopUpShowing => F.C.IsCallPending(nameof(GameControllerScript.infoPanelDeactivationObjectiveComplete));
    /// <summary>
    /// A held vehicle is one whose body is kinematic; it is free again when the flag is cleared.
    /// </summary>
    public bool VehicleHeld => Vehicle.GetComponent<RigidBody>().IsKinematic;

    /// <summary>
    /// Passes the two numbers as one array, the same form in which the areas send them by message.
    /// </summary>
    public void Report(int vehicle, int inside) => Hub.vehicleInExpectedArea(new[] { vehicle, inside });

    public void Dispose() => F.Dispose();
}
