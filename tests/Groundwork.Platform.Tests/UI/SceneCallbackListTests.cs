/*
 * Checks SceneCallbackList, which holds calls made of a target, an operation name and an optional
 * constant, and runs them on Invoke. The targets are CallRecorder components, whose methods are
 * found by name and write to a list that the tests compare. The tests cover the order of calls,
 * failures, destroyed targets, scene objects as targets and copying.
 */
namespace Groundwork.Platform.Tests.UI;

public class SceneCallbackListTests
{
    [Fact]
    public void WiredCallsRunInOrderWithTheirConstantsThenListeners()
    {
        using var f = new UiFixture();
        // Add returns the list, so calls can be chained. Each constant has the type of its
        // method's parameter: int, string, float, bool or none.
        var list = new SceneCallbackList()
            .Add(f.Recorder, "startRotating", 4)
            .Add(f.Recorder, "named", "pause")
            .Add(f.Recorder, "amount", 0.5f)
            .Add(f.Recorder, "flag", true)
            .Add(f.Recorder, "stopRotating");
        list.Subscribe(() => f.Calls.Add("listener"));
        list.Invoke();
        Assert.Equal(new[] { "start 4", "named pause", "amount 0.5", "flag True", "stop", "listener" }, f.Calls);
    }

    [Fact]
    public void AFailingOrMissingOperationIsLoggedAndTheRestStillRun()
    {
        using var f = new UiFixture();
        // CallRecorder has no method of the first name. The failure goes to the engine's log by
        // that name, and the second call still runs.
        var list = new SceneCallbackList().Add(f.Recorder, "noSuchOperation").Add(f.Recorder, "clicked");
        list.Invoke();
        Assert.Equal(new[] { "click" }, f.Calls);
        Assert.True(f.Engine.Log.Contains("noSuchOperation"));
    }

    [Fact]
    public void ASceneObjectTargetTakesItsOwnOperationsOrPassesTheMessageOn()
    {
        using var f = new UiFixture();
        var panel = f.Engine.CreateObject("Panel");
        // SetActive belongs to the scene object itself. The startRotating call further down does
        // not, so it reaches the CallRecorder component on that object.
        new SceneCallbackList().Add(panel, "SetActive", false).Invoke();
        Assert.False(panel.ActiveSelf);
        new SceneCallbackList().Add(f.Recorder.SceneObject, "startRotating", 2).Invoke();
        Assert.Equal(new[] { "start 2" }, f.Calls);
    }

    [Fact]
    public void CallsToADestroyedTargetAreSkipped()
    {
        using var f = new UiFixture();
        var list = new SceneCallbackList().Add(f.Recorder, "clicked");
        f.Engine.DestroyImmediate(f.Recorder.SceneObject);
        list.Invoke();
        // The recorder's list is an ordinary object that can still be read after the component is
        // destroyed.
        Assert.Empty(f.Calls);
    }

    [Fact]
    public void ACopiedButtonCallsTheCopiedTarget()
    {
        using var f = new UiFixture();
        var template = f.Engine.CreateObject("Panel");
        template.AddComponent<RectTransform>();
        var rec = template.AddComponent<CallRecorder>();
        var b = UiFactory.Button(template, "Go", UiAnchor.Center, default, new(50, 50));
        // The target sits on the template's root, inside the hierarchy being copied. The copy must
        // therefore point at its own recorder, or its clicks would land in the template's list.
        b.OnClick.Add(rec, "clicked");
        var copy = f.Engine.Copy(template);
        var copiedButton = copy.GetComponentInChildren<UiButton>();
        copiedButton.OnClick.Invoke();
        Assert.Empty(rec.Calls);
        Assert.Equal(new[] { "click" }, copy.GetComponent<CallRecorder>().Calls);
    }
}
