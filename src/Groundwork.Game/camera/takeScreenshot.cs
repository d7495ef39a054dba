using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>Developer tool: Tab freezes and thaws time, F saves numbered screenshots at twice the size.</summary>
public class takeScreenshot : Behaviour
{
    public int i;
    public bool frame;

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.GetKey(Key.Tab)) frame = !frame;
        Time.TimeScale = frame ? 0f : 1f;
        if (input.GetKey(Key.F))
        {
            i++;
            DeviceServices.Of(Engine).CaptureScreenshot("Screenshot" + i + ".png", 2);
        }
    }
}
