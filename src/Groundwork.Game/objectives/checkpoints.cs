using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A single pick-up checkpoint: the player drives through it and it is gone.</summary>
public class checkpoints : Behaviour
{
    public AudioSource aud;
    private bool _passed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_passed || other.Tag != "Player") return;
        _passed = true;
        aud?.Play();
        Destroy(SceneObject);
    }
}
