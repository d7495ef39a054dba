/*
 * Flips a flag each time a collider tagged Player enters the trigger, and plays or stops the
 * crowd's audio to match.
 */
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A crowd that starts or stops cheering each time the player drives through.</summary>
public class cheeringSound : Behaviour
{
    public AudioSource cheering;
    public bool soundactivate;

    protected override void OnFirstFrame()
    {
        if (soundactivate) cheering?.Play();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        bool was = soundactivate;
        // Flipped before the null check, so the flag changes even when there is no audio source.
        soundactivate = !soundactivate;
        if (cheering == null)
        {
            Engine.Log.Warn($"{this}: {nameof(cheering)} is not set");
            return;
        }
        if (was) cheering.Stop();
        else cheering.Play();
    }
}
