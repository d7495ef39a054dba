using System.Globalization;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>The main menu's loading screen: a bar and a percentage following the menu's loading figure,
/// and a continue button once a held-back load is ready to go in.</summary>
public sealed class MenuLoadingBar : Behaviour
{
    public MainMenuScriptv2 menu;
    public UiImage bar;
    public UiText figure;
    public SceneObject continueButton;

    protected override void OnFrame()
    {
        if (menu == null) return;
        float c = Math.Clamp(menu.counter, 0f, 100f);
        if (bar != null) bar.FillAmount = c / 100f;
        if (figure != null) figure.Text = ((int)c).ToString(CultureInfo.InvariantCulture) + "%";
        var load = menu.loadingProgress;
        bool held = load != null && !load.IsDone && !load.AllowSceneActivation && load.Progress >= 0.9f;
        if (continueButton != null && continueButton.ActiveSelf != held) continueButton.SetActive(held);
    }
}
