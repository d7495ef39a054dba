/*
 * Plays the first road level through to its level clear while gathering the clip of each voice
 * reported after a frame, then checks that neither those clips nor any in the sound bank was
 * built.
 */
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

[Collection("game")]
public class SoundTests
{
    [Fact]
    public void A_level_played_without_sound_output_synthesises_none_of_the_clips_it_plays()
    {
        using var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeRoad);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 1);
        engine.Scenes.LoadScene(BuildIndices.FirstRoadLevel);
        var heard = new HashSet<AudioClip>();
        var voices = new List<AudioVoice>();
        var player = new ScriptedPlayer(engine);
        // The hook is set before the first step, so clips that sound only in the opening frames
        // are gathered too.
        player.AfterFrame = () =>
        {
            foreach (var v in AudioSystem.Of(engine).Voices(voices)) heard.Add(v.Clip);
        };
        player.Step(2);
        LevelScripts.Play(BuildIndices.FirstRoadLevel, player);

        Assert.True(player.IsShown("LevelClearDialog"));
        Assert.Contains(SoundBank.LevelMusic, heard);
        Assert.Contains(SoundBank.WinJingle, heard);
        // The two Contains checks above keep this one from passing on an empty set.
        Assert.All(heard, c => Assert.False(c.IsBuilt, c.Name));
        Assert.All(SoundBank.All, c => Assert.False(c.IsBuilt, c.Name));
    }
}
