using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A placeholder some scenes carry; it does nothing.</summary>
public class setVehiclePosition : Behaviour
{
}
