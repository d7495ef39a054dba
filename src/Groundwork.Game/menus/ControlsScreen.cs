using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// The Controls screen: page by page, every action with its key, second key and gamepad control. The
/// player picks one and presses the new key or button; a control another action had moves over and that
/// action gets the old one, which the status line says. "Reset to defaults" puts every binding back.
/// Escape cancels a wait (so does waiting <see cref="WaitSeconds"/>, for a player on the gamepad alone),
/// or else closes the screen.
/// </summary>
public class ControlsScreen : Behaviour
{
    public const float WaitSeconds = 6f;

    /// <summary>Sections shown, each with its title key; a section longer than the rows takes several pages.</summary>
    public string[] sections = Array.Empty<string>();
    public string[] sectionTitles = Array.Empty<string>();

    public UiText pageTitle;
    public UiText status;
    public SceneObject[] rows = Array.Empty<SceneObject>();
    public UiText[] rowLabels = Array.Empty<UiText>();
    public UiText[] keyTexts = Array.Empty<UiText>();
    public UiText[] altTexts = Array.Empty<UiText>();
    public UiText[] padTexts = Array.Empty<UiText>();

    [NonSerialized] private readonly List<(int section, InputAction[] actions)> _pages = new();
    [NonSerialized] private int _page;
    [NonSerialized] private InputAction _waitAction;
    [NonSerialized] private BindingSlot _waitSlot;
    [NonSerialized] private long _waitFrame;
    [NonSerialized] private double _waitStarted;

    public int Page => _page;
    public int PageCount => _pages.Count;
    public bool Waiting => _waitAction != null;

    /// <summary>The actions on the shown page, top row first.</summary>
    public IReadOnlyList<InputAction> ShownActions => _pages.Count == 0 ? Array.Empty<InputAction>() : _pages[_page].actions;

    private InputBindings Bindings => InputBindings.Of(Engine);
    private Localization Loc => Localization.Of(Engine);

    protected override void OnEnabled()
    {
        BuildPages();
        _waitAction = null;
        if (status != null) status.Text = Loc.Get("controls.hint");
        Show();
    }

    private void BuildPages()
    {
        _pages.Clear();
        int per = Math.Max(1, rows.Length);
        for (int s = 0; s < sections.Length; s++)
        {
            var list = Bindings.Actions.Where(a => a.Section == sections[s]).ToArray();
            for (int i = 0; i < list.Length; i += per) _pages.Add((s, list.Skip(i).Take(per).ToArray()));
        }
        _page = Math.Clamp(_page, 0, Math.Max(0, _pages.Count - 1));
    }

    public void open() => SceneObject.SetActive(true);

    public void close()
    {
        _waitAction = null;
        SceneObject.SetActive(false);
    }

    public void nextPage() => Turn(1);
    public void prevPage() => Turn(-1);

    private void Turn(int by)
    {
        if (_pages.Count == 0) return;
        _page = (_page + by + _pages.Count) % _pages.Count;
        _waitAction = null;
        Show();
    }

    public void bindKey(int row) => Wait(row, BindingSlot.Key);
    public void bindAlt(int row) => Wait(row, BindingSlot.AltKey);
    public void bindPad(int row) => Wait(row, BindingSlot.Pad);

    private void Wait(int row, BindingSlot slot)
    {
        var shown = ShownActions;
        if (row < 0 || row >= shown.Count)
        {
            Engine.Log.Warn($"ControlsScreen: row {row} is outside the page's {shown.Count} actions.");
            return;
        }
        _waitAction = shown[row];
        _waitSlot = slot;
        // The press that picked the control must not be the one bound to it.
        _waitFrame = Engine.Time.FrameCount;
        _waitStarted = Engine.Time.RealNow;
        Show();
        var text = Text(slot, row);
        if (text != null) text.Text = Loc.Get(slot == BindingSlot.Pad ? "controls.pressButton" : "controls.pressKey");
    }

    public void resetDefaults()
    {
        Bindings.ResetToDefaults();
        _waitAction = null;
        if (status != null) status.Text = Loc.Get("controls.hint");
        Show();
    }

    /// <summary>Binds a control to the action waiting for one, as the devices' next press would.</summary>
    public void Take(Key key, PadButton pad)
    {
        var a = _waitAction;
        if (a == null) return;
        _waitAction = null;
        BindingClash? clash = _waitSlot == BindingSlot.Pad ? Bindings.Rebind(a, pad) : Bindings.Rebind(a, _waitSlot, key);
        if (status != null)
            status.Text = clash is { } c ? Loc.Format("controls.swapped", Loc.Get(c.Other.Label)) : Loc.Get("controls.hint");
        Show();
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        // Keys pressed here are for this screen, not for the game beneath it.
        Bindings.MuteForNow();
        if (_waitAction != null)
        {
            UiFocus.Of(Engine).HoldForNow();
            if (Engine.Time.FrameCount <= _waitFrame) return;
            // Real time: the pause dialog beneath has stopped the game's clock.
            if (input.RawKeysPressed.Contains(Key.Escape) || Engine.Time.RealNow - _waitStarted > WaitSeconds)
            {
                _waitAction = null;
                Show();
                return;
            }
            if (_waitSlot != BindingSlot.Pad && input.RawKeysPressed.Count > 0) Take(input.RawKeysPressed[0], PadButton.None);
            else if (_waitSlot == BindingSlot.Pad && input.PadPressed.Count > 0) Take(Key.None, input.PadPressed[0]);
            return;
        }
        if (input.RawKeysPressed.Contains(Key.Escape)) close();
    }

    private UiText Text(BindingSlot slot, int row)
    {
        var arr = slot switch { BindingSlot.Key => keyTexts, BindingSlot.AltKey => altTexts, _ => padTexts };
        return row < arr.Length ? arr[row] : null;
    }

    /// <summary>Writes the shown page into the rows.</summary>
    private void Show()
    {
        if (_pages.Count == 0) BuildPages();
        var shown = ShownActions;
        if (pageTitle != null && _pages.Count > 0)
        {
            int s = _pages[_page].section;
            string title = s < sectionTitles.Length ? Loc.Get(sectionTitles[s]) : sections[s];
            int of = _pages.Count(p => p.section == s);
            if (of > 1) title += $" ({_pages.Take(_page + 1).Count(p => p.section == s)}/{of})";
            pageTitle.Text = title;
        }
        var b = Bindings;
        for (int r = 0; r < rows.Length; r++)
        {
            bool used = r < shown.Count;
            if (rows[r] != null) rows[r].SetActive(used);
            if (!used) continue;
            var a = shown[r];
            if (r < rowLabels.Length && rowLabels[r] != null) rowLabels[r].Text = Loc.Get(a.Label);
            if (r < keyTexts.Length && keyTexts[r] != null) keyTexts[r].Text = KeyNames.Name(b.GetKey(a, BindingSlot.Key));
            if (r < altTexts.Length && altTexts[r] != null) altTexts[r].Text = KeyNames.Name(b.GetKey(a, BindingSlot.AltKey));
            if (r < padTexts.Length && padTexts[r] != null) padTexts[r].Text = KeyNames.Name(b.GetPad(a));
        }
    }
}
