/*
 * Checks the animated markers and the small parking helper scripts. The marker theory builds one
 * object with two clips, adds either of two animation scripts, and measures how far the clip moves
 * in a second. The helper test creates its objects together, then steps in quarter seconds to see
 * which references are found on the first frame and which come a second later.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.objectives;

public class MarkerTests
{
    [Theory]
    [InlineData(typeof(PlayParkAnimation))]
    [InlineData(typeof(PlayArrowAnimation))]
    public void A_parking_or_arrow_marker_bobs_with_its_up_down_clip_at_quarter_speed(Type kind)
    {
        using var e = GameFixture.NewEngine();
        ClipAnimation animation = null;
        e.Build(() =>
        {
            var marker = e.CreateObject("marker");
            animation = marker.AddComponent<ClipAnimation>();
            // A second clip, added first, makes the script pick its clip by name; playing
            // whichever came first would fail.
            animation.Add(new AnimationClip("Idle", 1f));
            animation.Add(new AnimationClip(PlayParkAnimation.ClipName, 2f)
                .Track("", PoseProperty.LocalPosition, new Keyframe(0, Vector3.Zero), new Keyframe(2, new Vector3(0, 1, 0))));
            if (kind == typeof(PlayArrowAnimation)) marker.AddComponent<PlayArrowAnimation>();
            else marker.AddComponent<PlayParkAnimation>();
        });
        e.Step(0.1f);
        // The literal name, where the setup uses PlayParkAnimation.ClipName, also pins the value
        // of that constant for both scripts.
        Assert.True(animation.IsPlayingClip("UpDownAnim"));
        Assert.Equal(0.25f, animation.Speed);

        // Measured from the position after the first step, so the start need not be exact. Ten
        // steps add 1 s * 0.25 = 0.25, far from the end of the 2 s clip, so looping cannot disturb
        // the difference.
        float before = animation.Position;
        e.Run(10, 0.1f); // one second of play moves a quarter second along the clip
        Assert.Equal(before + 0.25f, animation.Position, 3);
    }

    [Fact]
    public void The_parking_helpers_find_what_they_look_for_and_change_nothing()
    {
        using var e = GameFixture.NewEngine();
        FinalDestination destination = null;
        parkingCounter counter = null;
        parkingSpot spot = null;
        SceneObject player = null;
        e.Build(() =>
        {
            destination = e.CreateObject("destination").AddComponent<FinalDestination>();
            // Created under the destination and given no reference to it; the counter must find
            // finalDestination by itself within the first step.
            counter = e.CreateObject("counter", destination.SceneObject).AddComponent<parkingCounter>();
            spot = e.CreateObject("spot").AddComponent<parkingSpot>();
            player = e.CreateObject("truck");
            player.Tag = "Player";
        });
        e.Step(0.25f);
        Assert.Same(destination, counter.finalDestination);
        Assert.True(counter.isPlayerColliderTag);
        // Three quarters of a second after the first frame the spot has no player yet; the fourth
        // step reaches one second, and the object tagged "Player" must then be found.
        e.Run(3, 0.25f);
        Assert.Null(spot.player);
        e.Step(0.25f); // one second after its first frame
        Assert.Same(player, spot.player);
    }
}
