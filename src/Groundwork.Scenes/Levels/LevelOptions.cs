namespace Groundwork.Scenes;

/// <summary>What a mission level tells the template about itself.</summary>
public sealed class LevelOptions
{
    /// <summary>String-table key of the level's title.</summary>
    public string TitleKey { get; init; } = "level.untitled";
    /// <summary>String-table keys of the task texts, in order.</summary>
    public string[] Tasks { get; init; } = Array.Empty<string>();
    /// <summary>Vehicle slots in task order.</summary>
    public int[] Slots { get; init; } = { 0 };
    /// <summary>Bonus added to the score when the level is cleared.</summary>
    public float Bonus { get; init; } = 50f;
    public bool FreeRoam { get; init; }
}
