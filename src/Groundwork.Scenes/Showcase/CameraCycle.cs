using Groundwork.Platform;

namespace Groundwork.Scenes.Showcase;

/// <summary>Shows one of its cameras at a time; C moves to the next, and its name shows in the corner.</summary>
public sealed class CameraCycle : Behaviour
{
    public List<SceneObject> Cameras = new();
    public UiText Label;
    [NonSerialized] private int _current;

    protected override void OnFirstFrame() => Show(0);

    protected override void OnFrame()
    {
        if (Engine.Input.GetKeyDown(Key.C) && Cameras.Count > 0) Show((_current + 1) % Cameras.Count);
    }

    public void Show(int index)
    {
        _current = index;
        for (int i = 0; i < Cameras.Count; i++) Cameras[i].SetActive(i == index);
        if (Label != null && Cameras.Count > 0) Label.Text = Cameras[index].Name + "  (C: next camera)";
    }
}
