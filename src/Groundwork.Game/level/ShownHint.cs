using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// A hint about something on the screen (a guide line, an arrow) that comes in the message box the first
/// time that thing shows, not before: a line once it is drawn, a mark once it has grown into view.
/// </summary>
public class ShownHint : Behaviour
{
    public GameControllerScript controller;
    public string textKey;
    public LineRenderer[] lines = Array.Empty<LineRenderer>();
    public Transform[] marks = Array.Empty<Transform>();
    public float seconds = 5f;

    [NonSerialized] private bool _given;
    [NonSerialized] private float _left;
    [NonSerialized] private string _words;

    /// <summary>A mark counts as shown once it has grown to half its size.</summary>
    private const float ShownScale = 0.5f;

    protected override void OnFrame()
    {
        if (controller == null || controller.objectiveElements.Length < 2) return;
        var box = controller.objectiveElements[0];
        var text = controller.objectiveElements[1]?.GetComponent<UiText>();
        if (box == null || text == null) return;
        if (_given)
        {
            if (_left <= 0f) return;
            _left -= Time.DeltaTime;
            // Put away only our own words: another message may have taken the box since.
            if (_left <= 0f && box.ActiveSelf && text.Text == _words) box.SetActive(false);
            return;
        }
        if (controller.currentState != GameControllerScript.GameState.isGamePlay || !AnyShown()) return;
        // Two things shown at once are explained one after the other.
        foreach (var other in controller.SceneObject.GetComponents<ShownHint>())
            if (other != this && other._given && other._left > 0f) return;
        _given = true;
        _left = seconds;
        // Written as plain text, as the box's other messages are, so none of them turns into this one.
        _words = Localization.Of(Engine).Get(textKey);
        text.Text = _words;
        box.SetActive(true);
    }

    private bool AnyShown()
    {
        foreach (var l in lines)
            if (l != null && !l.IsDestroyed && l.Enabled && l.SceneObject.ActiveInHierarchy) return true;
        foreach (var m in marks)
            if (m != null && !m.SceneObject.IsDestroyed && m.SceneObject.ActiveInHierarchy && m.LocalScale.X >= ShownScale) return true;
        return false;
    }
}
