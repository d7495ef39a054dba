namespace Groundwork.Platform;

/// <summary>Which of an action's three controls: its key, its second key, its gamepad control.</summary>
public enum BindingSlot { Key, AltKey, Pad }

/// <summary>
/// One thing a player does, with the controls it starts with. An action with a <see cref="Target"/>
/// drives that engine key while held; one with an <see cref="Axis"/> also writes how far it is pushed
/// (a trigger's amount) to that input axis. Actions of one <see cref="Group"/> (a machine's panel) never
/// run at once with another group's, so only actions sharing a group, or with no group, can clash.
/// </summary>
public sealed record InputAction(string Id, string Label, Key Target, Key DefaultKey, Key DefaultAltKey, PadButton DefaultPad,
    string Group = "", string? Axis = null)
{
    /// <summary>Where a list of the bindings shows the action (its page).</summary>
    public string Section { get; init; } = "";
}

/// <summary>The action a rebind took a control from, and the slot it now has the rebound action's old control in.</summary>
public readonly record struct BindingClash(InputAction Other, BindingSlot Slot);

/// <summary>
/// The player's bindings: every action's key, second key and gamepad control, read from and written to
/// the settings store under keys starting with <see cref="StorePrefix"/>. A stored name that is not a
/// control (a hand-edited or damaged value) leaves that control at its default. Each frame the shell
/// calls <see cref="Apply"/> after filling the devices, which sets the engine keys the game reads.
/// </summary>
public sealed class InputBindings
{
    public const string StorePrefix = "bind.";

    private readonly Engine _engine;
    private readonly List<InputAction> _actions = new();
    private readonly Dictionary<string, InputAction> _byId = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Key key, Key alt, PadButton pad)> _now = new(StringComparer.Ordinal);
    private readonly HashSet<Key> _targets = new();

    private InputBindings(Engine engine) { _engine = engine; }

    public static InputBindings Of(Engine engine)
    {
        var s = engine.GetService<InputBindings>();
        if (s != null) return s;
        s = new InputBindings(engine);
        engine.SetService(s);
        return s;
    }

    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>Gamepad controls that menus have taken for moving the focus; actions ignore them meanwhile.</summary>
    public IReadOnlySet<PadButton> PadTaken { get; set; } = new HashSet<PadButton>();

    /// <summary>Adds actions not known yet and loads their stored controls.</summary>
    public void Register(IEnumerable<InputAction> actions)
    {
        foreach (var a in actions)
        {
            if (!_byId.TryAdd(a.Id, a)) continue;
            _actions.Add(a);
            if (a.Target != Key.None) _targets.Add(a.Target);
            _now[a.Id] = Load(a);
        }
    }

    public InputAction? Find(string id) => id != null && _byId.TryGetValue(id, out var a) ? a : null;

    public Key GetKey(InputAction a, BindingSlot slot) => slot == BindingSlot.AltKey ? _now[a.Id].alt : slot == BindingSlot.Key ? _now[a.Id].key : Key.None;
    public PadButton GetPad(InputAction a) => _now[a.Id].pad;

    // ---------- reading ----------

    /// <summary>How far the action is pushed now, 0..1: 1 while a key of it is down, a trigger's amount;
    /// 0 while muted, or while a control that was held when the action was blocked is still held (so a
    /// press that closed a menu does not also drive).</summary>
    public float Amount(InputAction a) => Muted || _suppressed.Contains(a.Id) ? 0f : Pushed(a, PadTaken, false);

    /// <summary>As <see cref="Amount"/>, but a stick or trigger counts from a small dead zone on, for steering
    /// and pedals that follow how far it is pushed.</summary>
    public float AnalogAmount(InputAction a) => Muted || _suppressed.Contains(a.Id) ? 0f : Pushed(a, PadTaken, true);

    public const float AnalogDeadZone = 0.15f;

    public bool Held(InputAction? a) => a != null && Amount(a) > 0f;
    public bool Held(string id) => Held(Find(id));

    private static readonly HashSet<PadButton> NoneTaken = new();
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private readonly HashSet<string> _suppressed = new(StringComparer.Ordinal);
    // Reused each frame.
    private readonly HashSet<Key> _down = new(), _bound = new();
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);

    private bool KeyHeld(InputAction a)
    {
        if (Muted || _suppressed.Contains(a.Id)) return false;
        var (key, alt, _) = _now[a.Id];
        return (key != Key.None && _engine.Input.GetRawKey(key)) || (alt != Key.None && _engine.Input.GetRawKey(alt));
    }

    private float Pushed(InputAction a, IReadOnlySet<PadButton> taken, bool analog)
    {
        var input = _engine.Input;
        var (key, alt, pad) = _now[a.Id];
        if ((key != Key.None && input.GetRawKey(key)) || (alt != Key.None && input.GetRawKey(alt))) return 1f;
        if (pad == PadButton.None || taken.Contains(pad)) return 0f;
        float v = input.GetPadValue(pad);
        if (v >= InputState.PadPressPoint) return v;
        return analog && v > AnalogDeadZone ? (v - AnalogDeadZone) / (1f - AnalogDeadZone) : 0f;
    }

    private long _mutedUntil = -1;

    /// <summary>Lets no action through this frame and the next (a screen is reading the devices itself).</summary>
    public void MuteForNow() => _mutedUntil = _engine.Time.FrameCount + 1;

    public bool Muted => _engine.Time.FrameCount <= _mutedUntil;

    /// <summary>Sets the engine keys the actions drive and their axes from the devices.</summary>
    public void Apply()
    {
        var input = _engine.Input;
        bool muted = Muted;
        var down = _down;
        var axes = _axes;
        down.Clear();
        axes.Clear();
        foreach (var a in _actions)
        {
            bool pushed = Pushed(a, NoneTaken, false) > 0f;
            if (!pushed) _suppressed.Remove(a.Id);
            else if (muted || Pushed(a, PadTaken, false) == 0f) _suppressed.Add(a.Id);
            // An action with an axis takes its gamepad control by amount only, so a half-pulled trigger is
            // half throttle rather than the full press of a key.
            if (a.Target != Key.None && (a.Axis == null ? Amount(a) > 0f : KeyHeld(a))) down.Add(a.Target);
            if (a.Axis != null) axes[a.Axis] = Math.Max(axes.GetValueOrDefault(a.Axis), AnalogAmount(a));
        }
        foreach (var k in _targets) input.SetKey(k, down.Contains(k));
        foreach (var (name, v) in axes) input.SetAxis(name, v);
        // A key no action drives or uses reaches the game as itself (a developer tool's key, say).
        var bound = _bound;
        bound.Clear();
        foreach (var (key, alt, _) in _now.Values) { bound.Add(key); bound.Add(alt); }
        foreach (var k in AllKeys)
            if (!_targets.Contains(k) && !bound.Contains(k)) input.SetKey(k, !muted && input.GetRawKey(k));
    }

    // ---------- changing ----------

    /// <summary>Binds a key to one of the action's key slots. A control another action in reach already
    /// has moves over, and that action gets this one's old key in its place; the clash is returned.</summary>
    public BindingClash? Rebind(InputAction a, BindingSlot slot, Key key)
    {
        if (slot == BindingSlot.Pad) throw new ArgumentException("a key goes in a key slot", nameof(slot));
        var cur = _now[a.Id];
        var old = slot == BindingSlot.Key ? cur.key : cur.alt;
        if (old == key) return null;
        BindingClash? clash = null;
        if (key != Key.None)
        {
            foreach (var b in _actions)
            {
                if (!InReach(a, b)) continue;
                var other = _now[b.Id];
                foreach (var s in new[] { BindingSlot.Key, BindingSlot.AltKey })
                {
                    if (b == a && s == slot) continue;
                    if ((s == BindingSlot.Key ? other.key : other.alt) != key) continue;
                    Set(b, s, old, other.pad);
                    clash = new BindingClash(b, s);
                    goto found;
                }
            }
        }
        found:
        cur = _now[a.Id];
        Set(a, slot, key, cur.pad);
        return clash;
    }

    /// <summary>Binds a gamepad control; a clash is resolved as for keys.</summary>
    public BindingClash? Rebind(InputAction a, PadButton pad)
    {
        var old = _now[a.Id].pad;
        if (old == pad) return null;
        BindingClash? clash = null;
        if (pad != PadButton.None)
            foreach (var b in _actions)
                if (b != a && InReach(a, b) && _now[b.Id].pad == pad)
                {
                    var o = _now[b.Id];
                    _now[b.Id] = (o.key, o.alt, old);
                    Save(b);
                    clash = new BindingClash(b, BindingSlot.Pad);
                    break;
                }
        var c = _now[a.Id];
        _now[a.Id] = (c.key, c.alt, pad);
        Save(a);
        return clash;
    }

    /// <summary>Every action back to its defaults; the stored bindings go too.</summary>
    public void ResetToDefaults()
    {
        foreach (var a in _actions)
        {
            _now[a.Id] = (a.DefaultKey, a.DefaultAltKey, a.DefaultPad);
            Save(a);
        }
    }

    /// <summary>Whether two actions can be held in one moment, so one control must not serve both.</summary>
    public static bool InReach(InputAction a, InputAction b) =>
        string.IsNullOrEmpty(a.Group) || string.IsNullOrEmpty(b.Group) || a.Group == b.Group;

    private void Set(InputAction a, BindingSlot slot, Key key, PadButton pad)
    {
        var c = _now[a.Id];
        _now[a.Id] = slot == BindingSlot.Key ? (key, c.alt, pad) : (c.key, key, pad);
        Save(a);
    }

    // ---------- the store ----------

    public static string StoreKey(InputAction a, BindingSlot slot) =>
        StorePrefix + a.Id + slot switch { BindingSlot.Key => ".key", BindingSlot.AltKey => ".alt", _ => ".pad" };

    private void Save(InputAction a)
    {
        var s = _engine.Settings;
        var (key, alt, pad) = _now[a.Id];
        s.SetString(StoreKey(a, BindingSlot.Key), key.ToString());
        s.SetString(StoreKey(a, BindingSlot.AltKey), alt.ToString());
        s.SetString(StoreKey(a, BindingSlot.Pad), pad.ToString());
    }

    private (Key, Key, PadButton) Load(InputAction a)
    {
        var s = _engine.Settings;
        return (Read(s, StoreKey(a, BindingSlot.Key), a.DefaultKey), Read(s, StoreKey(a, BindingSlot.AltKey), a.DefaultAltKey),
            Read(s, StoreKey(a, BindingSlot.Pad), a.DefaultPad));
    }

    // Only a control's own name counts; numbers and unknown names keep the default.
    private static T Read<T>(SettingsStore s, string k, T fallback) where T : struct, Enum
    {
        var text = s.GetString(k);
        return text.Length > 0 && char.IsLetter(text[0]) && Enum.TryParse<T>(text, out var v) && Enum.IsDefined(v) ? v : fallback;
    }
}
