/*
 * UnLocking writes a flag to the settings store, or only logs an error when the key is empty.
 */
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>Stores 1 under the key the scene names.</summary>
public sealed class Unlockingfreeroam : Behaviour
{
    public string unlock = "";

    public void UnLocking()
    {
        if (string.IsNullOrEmpty(unlock))
        {
            Engine.Log.Error($"{this} names no key to unlock.");
            return;
        }
        // Calling again just stores 1 again.
        Engine.Settings.SetInt(unlock, 1);
    }
}
