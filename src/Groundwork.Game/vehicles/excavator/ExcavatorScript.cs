/*
 * Translates two held button values, one per hand, into animator parameters, tread scrolling and
 * part outlines. The start and stop methods only store a value and swap materials; OnFrame reads
 * the values each frame, lets Joint set the speed of boom, stick and bucket, sets the body's turn
 * speed and then calls ScrollTreads. RightPart and LeftPart map the same values to the part to
 * outline. OnFirstFrame supplies the tread materials that ScrollTreads writes to.
 */
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The excavator whose arm moves by animation clips. The right hand turns the body and moves the boom,
/// the left hand the stick and the bucket; one button of each hand may be held at once. Held values
/// become clip speeds of the animation controller: a clip plays forward or backward, stops at its ends
/// (reported back by <see cref="ResetSpeed"/>) and freezes where the button is let go.
/// </summary>
public class ExcavatorScript : Behaviour
{
    /// <summary>
    /// These names must match the animation controller: the Position parameters are integers, the
    /// Speed ones floats and DoorOpen a bool, while BigOpen is played as a state.
    /// </summary>
    public const string BigArmPosition = "BigArmPosition";
    public const string SmallArmPosition = "SmallArmPosition";
    public const string ShovelPosition = "ShovelPosition";
    public const string BigArmSpeed = "BigArmSpeed";
    public const string SmallArmSpeed = "SmallArmSpeed";
    public const string ShovelSpeed = "ShovelSpeed";
    public const string RotateSpeed = "RotateSpeed";
    public const string DoorOpen = "DoorOpen";
    public const string BigOpen = "BigOpen";
    public const float OutlineWidth = 0.018f;
    /// <summary>Below this driving speed, km/h, the treads stand still.</summary>
    public const float TreadScrollSpeed = 3f;

    public Animator anim;
    public bool opened;
    public float scrollSpeed = 0.5f;
    public float offsetL;
    public float offsetR;
    public bool U;
    public bool V = true;
    public Material matL;
    public Material matR;
    public SceneObject TreadsL;
    public SceneObject TreadsR;
    public SceneObject player;
    public bool isForwardMoving;
    /// <summary>
    /// 0 means nothing is held. The right hand uses 1 to 4 and the left hand 5 to 8, so a value
    /// belongs to one hand only.
    /// </summary>
    public int canvasButtonValueRight;
    public int canvasButtonValueLeft;
    public SceneObject excavatorBody;
    public SceneObject excavatorArm;
    public SceneObject excavatorForeArm;
    public SceneObject excavatorBucket;
    public Material toBeChangeWith;
    public Material tempMaterial;
    public List<int> materialsChangedList = new();
    public List<int> materialsChangedListLeft = new();

    protected override void OnFirstFrame()
    {
        try
        {
            // A failure here skips the steps after it and leaves a tread material null, which
            // ScrollTreads checks for before writing.
            matL = TreadMaterial(TreadsL, nameof(TreadsL));
            matR = TreadMaterial(TreadsR, nameof(TreadsR));
            Need(anim, nameof(anim)).Play(BigOpen, 0, 0f);
            Need(toBeChangeWith, nameof(toBeChangeWith)).SetFloat("_Outline", OutlineWidth);
        }
        catch (SceneConfigException e)
        {
            Engine.Log.Error($"{this} first frame: {e.Message}");
        }
    }

    /// <summary>
    /// Three separate checks let the log say whether the tread, its renderer or its material is
    /// missing.
    /// </summary>
    private static Material TreadMaterial(SceneObject tread, string field) =>
        Need(Need(Need(tread, field).GetComponent<MeshRenderer>(), field + " renderer").Material, field + " material");

    // ---------- operator panel ----------

    public void startRotatingRightSide(int value)
    {
        canvasButtonValueRight = value;
        if (materialsChangedList.Count > 0)
        {
            changeMaterialToOld();
            materialsChangedList.Clear();
        }
        materialsChangedList.Add(value);
        changeMaterialToNew();
    }

    public void startRotatingLeftSide(int value)
    {
        canvasButtonValueLeft = value;
        if (materialsChangedListLeft.Count > 0)
        {
            changeMaterialToOld();
            materialsChangedListLeft.Clear();
        }
        materialsChangedListLeft.Add(value);
        changeMaterialToNew();
    }

    public void stopRotatingRightSide()
    {
        // Must run before the value is zeroed: with 0, RightPart returns no part and the outline
        // would stay on. The left hand keeps the same order.
        changeMaterialToOld();
        canvasButtonValueRight = 0;
    }

    public void stopRotatingLeftSide()
    {
        changeMaterialToOld();
        canvasButtonValueLeft = 0;
    }

    // ---------- every frame ----------

    protected override void OnFrame()
    {
        try
        {
            var a = Need(anim, nameof(anim));
            // A hand holds one value, so it moves one thing at a time: with 5 held the stick
            // moves, and the bucket's call finds neither 7 nor 8 and sets its speed to 0.
            Joint(a, BigArmPosition, BigArmSpeed, canvasButtonValueRight, 3, 4);
            Joint(a, SmallArmPosition, SmallArmSpeed, canvasButtonValueLeft, 5, 6);
            Joint(a, ShovelPosition, ShovelSpeed, canvasButtonValueLeft, 7, 8);
            // The default arm gives 0, so the body stops turning on the first frame after release.
            a.SetFloat(RotateSpeed, canvasButtonValueRight switch { 1 => 0.5f, 2 => -0.5f, _ => 0f });
            if (Engine.Input.GetKeyDown(Key.F))
            {
                opened = !opened;
                a.SetBool(DoorOpen, opened);
            }
            ScrollTreads();
        }
        catch (SceneConfigException e)
        {
            // The first argument is the key and contains the message, so a repeated failure is
            // logged once while a different one still gets its own entry.
            Engine.Log.Once($"{this}: {e.Message}", $"{this} failed in frame: {e.Message}");
        }
    }

    /// <summary>Position 0 is a clip's start end, 2 its far end, 1 anywhere between.</summary>
    private static void Joint(Animator a, string position, string speed, int held, int forward, int backward)
    {
        // From position 0 with the forward button held, position becomes 1 and speed 1. Once the
        // position reads 2, holding forward gives speed 0 and only backward moves the joint, at
        // -1. A release sets the speed to 0 but leaves position at 1, so both directions stay
        // open.
        int pos = a.GetInteger(position);
        if (pos != 2 && held == forward) { a.SetInteger(position, 1); a.SetFloat(speed, 1f); }
        else if (pos != 0 && held == backward) { a.SetInteger(position, 1); a.SetFloat(speed, -1f); }
        else a.SetFloat(speed, 0f);
    }

    private void ScrollTreads()
    {
        var driver = Need(Need(player, nameof(player)).GetComponent<DrivingController>(), nameof(player) + " driving controller");
        // At or below the threshold the method returns before touching the offsets, so the treads
        // keep their last look.
        if (MathF.Abs(driver.Speed) <= TreadScrollSpeed) return;
        int direction = driver.TravelDirection;
        // A direction of 0 changes nothing, so the treads keep scrolling the way they last went.
        if (direction > 0) isForwardMoving = true;
        else if (direction < 0) isForwardMoving = false;
        // C#'s remainder keeps the dividend's sign, so backward offsets run through (-1, 0].
        float t = Time.Time * scrollSpeed;
        // The remainder keeps the offset within one texture length. At 5 s with a scrollSpeed of
        // 0.5, t is 2.5, giving 0.5 forward and -0.5 backward.
        offsetR = offsetL = (isForwardMoving ? t : -t) % 1f;
        if (matL == null || matR == null) return;
        // The two flags choose the texture axes that scroll; an axis not chosen is set to 0, and
        // with neither flag the materials are left alone.
        if (U && V) { matL.MainTextureOffset = new Vector2(offsetL, offsetL); matR.MainTextureOffset = new Vector2(offsetR, offsetR); }
        else if (U) { matL.MainTextureOffset = new Vector2(offsetL, 0f); matR.MainTextureOffset = new Vector2(offsetR, 0f); }
        else if (V) { matL.MainTextureOffset = new Vector2(0f, offsetL); matR.MainTextureOffset = new Vector2(0f, offsetR); }
    }

    // ---------- outline ----------

    private (SceneObject part, string field) RightPart() => canvasButtonValueRight switch
    {
        1 or 2 => (excavatorBody, nameof(excavatorBody)),
        3 or 4 => (excavatorArm, nameof(excavatorArm)),
        _ => (null, null),
    };

    /// <summary>
    /// A null field name means there is nothing to outline. A part that is merely unset still comes
    /// with its name, so Renderer can report it.
    /// </summary>
    private (SceneObject part, string field) LeftPart() => canvasButtonValueLeft switch
    {
        5 or 6 => (excavatorForeArm, nameof(excavatorForeArm)),
        7 or 8 => (excavatorBucket, nameof(excavatorBucket)),
        _ => (null, null),
    };

    private static MeshRenderer Renderer(SceneObject part, string field) =>
        Need(Need(part, field).GetComponent<MeshRenderer>(), field + " renderer");

    private void Outline((SceneObject part, string field) p)
    {
        if (p.field == null) return;
        var r = Renderer(p.part, p.field);
        // Saved before the swap below, since afterwards the renderer holds the outline. The
        // outline takes over the part's texture so the part still looks like itself.
        tempMaterial = r.Material;
        var outline = Need(toBeChangeWith, nameof(toBeChangeWith));
        outline.MainTexture = tempMaterial?.MainTexture;
        r.Material = outline;
    }

    public void changeMaterialToNew()
    {
        // The right part goes first, and a failure there skips the left one. It is caught here, so
        // the button press that led to it still completes.
        try { Outline(RightPart()); Outline(LeftPart()); }
        catch (SceneConfigException e) { Engine.Log.Error($"{this} outline: {e.Message}"); }
    }

    public void changeMaterialToOld()
    {
        try
        {
            foreach (var p in new[] { RightPart(), LeftPart() })
                if (p.field != null) Renderer(p.part, p.field).Material = tempMaterial;
        }
        catch (SceneConfigException e) { Engine.Log.Error($"{this} outline: {e.Message}"); }
    }
}
