using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Works the animated excavator beside a yard as an operator would: digs with the stick and
/// bucket, lifts the boom, turns to dump and back, holding its panel values in turn.</summary>
public sealed class AnimatedExcavatorWork : Behaviour
{
    public ExcavatorScript excavator;

    // (right-hand value, left-hand value, seconds held)
    private static readonly (int right, int left, float seconds)[] Cycle =
    {
        (3, 5, 3.2f), (0, 7, 3.2f), (4, 6, 3.2f), (1, 0, 6f), (0, 8, 3.2f), (2, 0, 6f),
    };

    private int _step = -1;
    private float _until;

    protected override void OnFrame()
    {
        if (excavator == null || Time.Time < _until) return;
        _step = (_step + 1) % Cycle.Length;
        var (right, left, seconds) = Cycle[_step];
        if (right == 0) excavator.stopRotatingRightSide(); else excavator.startRotatingRightSide(right);
        if (left == 0) excavator.stopRotatingLeftSide(); else excavator.startRotatingLeftSide(left);
        _until = Time.Time + seconds;
    }
}
