using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// On the boot scene of a machine whose memory the boot check refuses: instead of a loading line that
/// never ends, the note says why the menu does not come and offers to go on all the same.
/// </summary>
public sealed class LowMemoryNote : Behaviour
{
    public startingLevel boot;
    public SceneObject note;
    /// <summary>Hidden while the note shows: nothing is loading then.</summary>
    public SceneObject loadingText;

    protected override void OnFirstFrame()
    {
        SceneConfig.Need(boot, nameof(boot));
        bool low = DeviceServices.Of(Engine).MemoryMegabytes <= boot.ramCheck;
        SceneConfig.Need(note, nameof(note)).SetActive(low);
        loadingText?.SetActive(!low);
    }
}
