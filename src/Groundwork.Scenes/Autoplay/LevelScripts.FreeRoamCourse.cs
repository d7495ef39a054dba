using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>What the course's read-outs showed as each gate was passed: the figure on the bar, the bar's
/// fill, whether the extra-time notice came up, and the seconds the clock gained.</summary>
public sealed record CourseGate(string Percentage, float Fill, bool Notice, float SecondsGained, bool NextShown, bool FinishShown);

public static partial class LevelScripts
{
    /// <summary>Backed out of the bay and along the strip behind the south row, out of the yard gate, east
    /// on the main road and up the quarry road, a little short of the course's first gate.</summary>
    private static readonly (Vector3 at, bool reverse, float kmh)[] YardToQuarry =
    {
        (new(-21f, 0f, -22f), true, 8f), (new(6f, 0f, -25f), true, 10f),
        (new(0f, 0f, -38f), false, 10f), (new(3f, 0f, -46f), false, 15f), (new(12f, 0f, -50f), false, 20f),
        (new(70f, 0f, -50f), false, 30f), (new(80f, 0f, -40f), false, 20f), (new(80f, 0f, 6f), false, 25f),
    };

    /// <summary>Free roam: chooses the dump truck, starts it and drives it to the foot of the checkpoint
    /// course on the quarry floor.</summary>
    public static void DriveToCourse(ScriptedPlayer p)
    {
        var c = Controller(p);
        p.Until(() => c.currentState >= GameControllerScript.GameState.isWaitForStart, 5f, "the chooser's controls coming up");
        p.TapWhenShown(FreeRoamChooser.ButtonName(FreeRoam.DumpTruck));
        p.TapWhenShown("EngineStart");
        p.Wait(2.5f);
        var d = Driver(p);
        foreach (var (at, reverse, kmh) in YardToQuarry) d.DriveTo(at, radius: 4f, maxKmh: kmh, reverse: reverse);
    }

    /// <summary>Through the gate that shows until it goes, reading the course's read-outs as it does.</summary>
    public static CourseGate PassGate(ScriptedPlayer p, int gate)
    {
        var clock = p.Engine.FindObjectOfType<CourseClock>();
        string name = "Course Gate " + (gate + 1);
        p.WaitForShown(name, 2f);
        var (at, _) = FreeRoamCourse.Gates[gate];
        float before = clock.SecondsLeft;
        bool Gone()
        {
            if (!p.IsShown(name)) return true;
            before = clock.SecondsLeft;
            return false;
        }
        Driver(p).DriveTo(at, radius: 1f, maxKmh: 18f, until: Gone);
        p.Until(Gone, 3f, "the gate going");
        // The frame after, as a player sees the read-outs change.
        p.Step(1);
        bool notice = p.IsShown(FreeRoamCourse.NoticeName);
        float gained = clock.SecondsLeft - before;
        var bar = p.Engine.Find("CourseFill").GetComponent<UiImage>();
        bool next = gate + 1 < FreeRoamCourse.Gates.Length && p.IsShown("Course Gate " + (gate + 2));
        return new CourseGate(p.Engine.Find(FreeRoamCourse.PercentName).GetComponent<UiText>().Text, bar.FillAmount, notice, gained,
            next, p.IsShown(FreeRoamCourse.FinishName));
    }

    /// <summary>Drives to a point and stops there, whatever it passes on the way.</summary>
    public static void DriveStraightTo(ScriptedPlayer p, Vector3 at, float maxSeconds) =>
        Driver(p).DriveTo(at, radius: 2f, maxKmh: 18f, maxSeconds: maxSeconds, stop: true);

    /// <summary>Free roam's checkpoint course with the dump truck, gate by gate and into the finish bay.</summary>
    public static IReadOnlyList<CourseGate> FreeRoamCourseRun(ScriptedPlayer p)
    {
        DriveToCourse(p);
        var seen = new List<CourseGate>();
        for (int i = 0; i < FreeRoamCourse.Gates.Length; i++)
        {
            seen.Add(PassGate(p, i));
            Shot(p, "course-gate-" + (i + 1));
        }
        Driver(p).DriveTo(FreeRoamCourse.FinishAt, radius: 1f, maxKmh: 15f, stop: true, until: () => !p.IsShown(FreeRoamCourse.FinishName));
        p.Until(() => p.IsShown(FreeRoamCourse.ResultName), 3f, "the course's result");
        Shot(p, "course-finish");
        return seen;
    }
}
