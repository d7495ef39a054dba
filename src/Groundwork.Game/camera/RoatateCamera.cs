/*
 * Adds the pointer axes times senstivity to the Euler angles each frame: an axis of 0.2 at 5 turns
 * one degree.
 */
using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A free-look camera turned by the pointer's movement.</summary>
public class RoatateCamera : Behaviour
{
    public float senstivity = 5f;

    protected override void OnFrame()
    {
        var input = Engine.Input;
        Transform.EulerAngles += new Vector3(-senstivity * input.GetAxis("Mouse Y"), senstivity * input.GetAxis("Mouse X"), 0f);
    }
}
