using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// A door's animation is a track group: the cutscene director on a scene object, whose tracks act on
/// one actor. Setting the actor binds every track of it to the object found at run time (the bus that
/// actually arrived).
/// </summary>
public static class TrackGroupActor
{
    public static void Set(SceneObject carrier, Transform actor)
    {
        if (!SceneObject.IsAlive(carrier) || actor == null) return;
        foreach (var director in carrier.GetComponents<CutsceneDirector>())
        {
            if (director.Cutscene == null) continue;
            foreach (var track in director.Cutscene.Tracks) director.SetBinding(track, actor);
        }
    }
}
