using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes.Tests.Menus;

/// <summary>
/// The whole build list on a fresh engine (which it attaches as the game's runtime), with the machine's memory
/// read from a file of our own. Extra scenes stand in for levels that tests need to exist; taps go
/// through the UI's hit testing as a player's would.
/// </summary>
internal sealed class MenuWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly string _memInfo = Path.GetTempFileName();

    public MenuWorld(int memoryMb = 4096, bool ads = false, Action<SettingsStore> keys = null, params int[] standInLevels)
    {
        Engine = new Engine();
        BuildList.RegisterAll(Engine);
        File.WriteAllText(_memInfo, $"MemTotal:       {memoryMb * 1024L} kB\nMemFree:        1000 kB\n");
        DeviceServices.Of(Engine).MemInfoPath = _memInfo;
        AdService.Of(Engine).AdsEnabled = ads;
        keys?.Invoke(Engine.Settings);
        foreach (int index in standInLevels)
            Engine.Scenes.Register(index, "StandIn" + index, e => e.CreateObject("Level " + index));
    }

    public Engine Engine { get; }
    public UiSystem Ui => UiSystem.Of(Engine);
    public SettingsStore Store => Engine.Settings;

    public MenuWorld Boot()
    {
        Engine.Scenes.LoadScene(BuildIndices.Boot);
        Assert.True(Engine.RunUntil(() => Shown("TapToContinueButton"), 30), "the menu never showed");
        // The menu's components start on the frame after it loads.
        Engine.Step(Frame);
        return this;
    }

    public bool Shown(string name) => Engine.Objects.Any(o => o.Name == name && o.ActiveInHierarchy);

    public SceneObject Find(string name) => Engine.Objects.First(o => o.Name == name);

    public T Menu<T>() where T : class => Engine.FindObjectOfType<T>();

    /// <summary>Taps a control by name and lets a frame pass.</summary>
    public void Tap(string name)
    {
        Assert.True(Ui.Click(name), $"could not tap {name}");
        Engine.Step(Frame);
    }

    /// <summary>Every usable button on a shown canvas takes a tap at its centre (nothing lies over it).</summary>
    public void AssertEveryButtonReachable()
    {
        var shown = Engine.FindObjectsOfType<UiButton>().Where(b => b.IsInteractable && b.RectTransform.Canvas.IsActiveAndEnabled).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, b => Assert.Same(b, Ui.SelectableAt(b.RectTransform.ScreenRect.Center)));
    }

    public void Run(int frames) => Engine.Run(frames, Frame);

    public int ActiveScene => Engine.Scenes.ActiveSceneBuildIndex;

    public void Dispose()
    {
        Engine.Dispose();
        File.Delete(_memInfo);
    }
}
