/*
 * Checks that the window title follows whether saving works, in two languages. It blocks the data
 * folder with a file, changes a setting, and steps the engine so that the save is tried and fails.
 * Removing the file lets the next step succeed.
 */
using Groundwork.Platform;

namespace Groundwork.Desktop.Tests;

public class SaveNoticeTests
{
    [Theory]
    [InlineData("English", "Groundwork — Progress cannot be saved")]
    [InlineData("Japanese", "Groundwork — 進行状況を保存できません")]
    public void TheTitle_SaysSoWhileProgressCannotBeSaved_AndGoesBackOnceItCan(string language, string notice)
    {
        var root = Path.Combine(Path.GetTempPath(), "groundwork-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        // A file where the data folder should be: no write can succeed until it is gone.
        var folder = Path.Combine(root, "data");
        File.WriteAllText(folder, "not a folder");
        try
        {
            using var engine = new Engine(new EngineOptions { DataFolder = folder });
            Localization.Of(engine).SetLanguage(language);
            Assert.Equal("Groundwork", SaveNotice.Title(engine));

            engine.Settings.SetInt("Score", 5);
            engine.Step(1f / 60f);
            Assert.Equal(notice, SaveNotice.Title(engine));

            File.Delete(folder);
            engine.Step(1f / 60f);
            Assert.Equal("Groundwork", SaveNotice.Title(engine));
        }
        finally
        {
            // The engine is disposed as the try block ends, so it is finished with the folder
            // before this deletes it.
            Directory.Delete(root, recursive: true);
        }
    }
}
