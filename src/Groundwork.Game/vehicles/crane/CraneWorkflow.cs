using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The outrigger workflow both truck cranes share. The heights are read only at the release: a release
/// of 7 with the feet down at a stand sets the crane up (working buttons shown, driving locked), a release
/// of 8 with the feet up gives driving back; any other release leaves panel and driving as they are.
/// </summary>
public static class CraneWorkflow
{
    private const string ElementsField = nameof(GameControllerScript.objectiveElements);

    /// <summary>The panel's buttons: its children in order.</summary>
    public static SceneObject[] Children(Behaviour crane, SceneObject panel, string field)
    {
        if (panel == null)
        {
            crane.Engine.Log.Warn($"{crane}: {field} is not set; the outrigger workflow cannot swap buttons");
            return Array.Empty<SceneObject>();
        }
        var t = panel.Transform;
        var buttons = new SceneObject[t.ChildCount];
        for (int i = 0; i < buttons.Length; i++) buttons[i] = t.GetChild(i).SceneObject;
        return buttons;
    }

    /// <summary>Shows <paramref name="text"/> in the level's message panel.</summary>
    public static void ShowMessage(Behaviour crane, string text)
    {
        var level = Need(crane.FindObjectOfType<GameControllerScript>(), nameof(GameControllerScript));
        Need(At(level.objectiveElements, 0, ElementsField), ElementsField + "[0]").SetActive(true);
        var textObject = Need(At(level.objectiveElements, 1, ElementsField), ElementsField + "[1]");
        Need(textObject.GetComponent<UiText>(), ElementsField + "[1] text").Text = text;
    }

    /// <summary>The release of <paramref name="value"/>: sets the crane up or stows it by the outriggers'
    /// height now. <paramref name="used"/> counts the values reported so far (the tutorial reveals one more
    /// button than that); <paramref name="childCount"/> is the panel's child count.</summary>
    public static void Released(Behaviour crane, int value, SceneObject feet1, DrivingController driver,
        SceneObject[] panel, SceneObject[] driving, int used, int childCount)
    {
        if (value == 7)
        {
            float height = Need(feet1, nameof(feet1)).Transform.LocalPosition.Y;
            if (crane.Engine.Scenes.ActiveSceneBuildIndex == BuildIndices.Tutorial)
            {
                Show(driving, false);
                // Past the last button the whole panel is simply shown.
                for (int i = 0; i <= Math.Min(used, panel.Length - 1); i++) panel[i]?.SetActive(true);
            }
            else
            {
                if (!(height < craneControllerScript.DeployedHeight && MathF.Abs(driver.Speed) < craneControllerScript.OutriggerSpeedLimit)) return;
                Show(panel, true);
                Show(driving, false);
                driver.CanControl = false;
            }
            At(panel, 0, "controllerCanvasButtons").SetActive(true);
            At(panel, 1, "controllerCanvasButtons").SetActive(false);
        }
        else if (value == 8 && Need(feet1, nameof(feet1)).Transform.LocalPosition.Y > craneControllerScript.StowedHeight)
        {
            Show(driving, true);
            for (int i = 0; i <= childCount - 4; i++) At(panel, i, "controllerCanvasButtons").SetActive(false);
            driver.CanControl = true;
            At(panel, 1, "controllerCanvasButtons").SetActive(true);
        }
    }

    private static void Show(SceneObject[] objects, bool active)
    {
        foreach (var o in objects) o?.SetActive(active);
    }
}
