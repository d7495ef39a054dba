using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>Silences two crowds once the player arrives.</summary>
public class cheeringSoundOff : Behaviour
{
    public AudioSource cube1, cube2;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        cube1?.Stop();
        cube2?.Stop();
    }
}
