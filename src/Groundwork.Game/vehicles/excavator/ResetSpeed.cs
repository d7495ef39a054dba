using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// Receives the end events of the animated excavator's clips: records which end was reached and stops
/// the clip there, so holding the button further does nothing until the opposite one is held.
/// </summary>
public class ResetSpeed : Behaviour
{
    public ExcavatorScript excav;

    public void BigArmPosition(int pos) => Reached(ExcavatorScript.BigArmPosition, ExcavatorScript.BigArmSpeed, pos);
    public void SmallArmPosition(int pos) => Reached(ExcavatorScript.SmallArmPosition, ExcavatorScript.SmallArmSpeed, pos);
    public void ShovelPosition(int pos) => Reached(ExcavatorScript.ShovelPosition, ExcavatorScript.ShovelSpeed, pos);

    private void Reached(string position, string speed, int pos)
    {
        try
        {
            var a = Need(Need(excav, nameof(excav)).anim, nameof(excav) + " anim");
            a.SetInteger(position, pos);
            a.SetFloat(speed, 0f);
        }
        catch (SceneConfigException e)
        {
            Engine.Log.Error($"{this}: {e.Message}");
        }
    }
}
